namespace Hordeway.Engine.Preferences;

/// <summary>One stored value: an integer, or a text when <see cref="Text"/> is not null.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(int integer, string? text)
    {
        Integer = integer;
        Text = text;
    }

    public int Integer { get; }

    public string? Text { get; }

    public bool IsText => Text is not null;

    public static PreferenceValue FromInt(int value) => new(value, null);

    public static PreferenceValue FromText(string text) => new(0, text ?? throw new ArgumentNullException(nameof(text)));

    public override string ToString() => Text is null ? Integer.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"\"{Text}\"";
}
