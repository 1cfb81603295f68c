namespace Hordeway.Desktop.Text;

/// <summary>The scripts that need a face of their own; everything that is not Devanagari uses the general face.</summary>
public enum FontScript
{
    General,
    Devanagari,
}
