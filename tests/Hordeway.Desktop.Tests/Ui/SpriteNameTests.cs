/*
 * Checks which sprite names SpriteLibrary.IsNameInsideFolder accepts: plain names and
 * forward-slash subfolder paths pass, while an empty name, a dot or dot-dot segment, a leading or
 * doubled slash and a backslash are refused.
 */
using Hordeway.Desktop.Ui;

namespace Hordeway.Desktop.Tests.Ui;

public sealed class SpriteNameTests
{
    [Theory]
    [InlineData("coin", true)]
    [InlineData("skins/viking", true)]
    [InlineData("", false)]
    [InlineData("../prefs", false)]
    [InlineData("skins/../../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("skins//viking", false)]
    [InlineData("skins\\viking", false)]
    [InlineData("./coin", false)]
    public void Sprite_names_may_name_subfolders_but_never_leave_the_sprite_folder(string name, bool accepted) =>
        SpriteLibrary.IsNameInsideFolder(name).Should().Be(accepted);
}
