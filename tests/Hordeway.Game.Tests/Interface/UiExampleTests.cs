/*
 * Checks that the panel manager treats two kinds of panel differently when another one opens: the
 * plain panel is hidden and reused, the destroyable one is destroyed and built again. One test
 * walks through plain, destroyable, plain and destroyable again, running frames after each
 * opening. It keeps a reference to the first instance of each kind and compares later finds with
 * it.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Interface.Examples;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Tests.Interface;

public sealed class UiExampleTests
{
    private readonly GameUi _game = new();

    [Fact]
    public void The_example_button_opens_the_plain_panel_which_is_kept_while_the_destroyable_one_is_made_afresh()
    {
        var plain = new Template("Example", o => o.AddComponent<ExamplePanel>());
        var destroyable = new Template("Destroyable example", o => o.AddComponent<ExampleDestroyablePanel>());
        var manager = _game.Manager(PanelId.EmptyPanel, [PanelId.EmptyPanel],
            new PanelTemplate(ExamplePanel.PanelId, plain), new PanelTemplate(ExampleDestroyablePanel.PanelId, destroyable));
        // The button knows the panel only by its id, which must match the id registered with the
        // manager's template.
        var openPlain = new SceneObject(_game.Runtime, "open").AddComponent(new ExampleOpenPanelButton { PanelId = ExamplePanel.PanelId });

        openPlain.OnClick();
        _game.Host.RunFrame();
        manager.CurrentPanelId.Should().Be(ExamplePanel.PanelId);
        var first = _game.Runtime.Objects.FindObjectOfType<ExamplePanel>()!;

        manager.Open(ExampleDestroyablePanel.PanelId);
        _game.Host.RunFrame();
        var copy = _game.Runtime.Objects.FindObjectOfType<ExampleDestroyablePanel>()!;
        first.SceneObject.ActiveSelf.Should().BeFalse("the plain panel is hidden, not destroyed");

        openPlain.OnClick();
        _game.Host.RunFrames(2);
        // Both the component and its scene object are checked, since removing the component alone
        // would leave an object behind.
        copy.WasDestroyed.Should().BeTrue();
        copy.SceneObject.IsDestroyed.Should().BeTrue("a destroyable panel goes when hidden");
        _game.Runtime.Objects.FindObjectOfType<ExamplePanel>().Should().BeSameAs(first, "the plain panel is kept for reuse");

        manager.Open(ExampleDestroyablePanel.PanelId);
        _game.Host.RunFrame();
        // Identity matters here: a reopened panel that was the destroyed copy would fail.
        _game.Runtime.Objects.FindObjectOfType<ExampleDestroyablePanel>().Should().NotBeSameAs(copy);
    }
}
