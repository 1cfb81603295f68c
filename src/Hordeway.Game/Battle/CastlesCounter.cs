using Hordeway.Engine;
using Hordeway.Engine.UI;
using Modules.Saves;

/// <summary>The castle number the player sees as the level, in the current language, set whenever it is shown.</summary>
public sealed class CastlesCounter : Component
{
    public const string LevelTerm = "LEVEL_NUMBER";

    private readonly UiText _text = null!;

    public required UiText Text
    {
        get => _text;
        init => _text = value;
    }

    protected override void OnEnable() =>
        _text.Text = GameServices.Localization.Format(LevelTerm, Saves.CastlesCaptured.Value + 1);
}
