/*
 * Holds the shared colours that the kit and the panels draw from, so one edit here recolours every
 * place that uses the name. The values are parsed once, when the class is initialised. Several
 * outlines elsewhere are blended from a face colour towards black, so changing that face shifts
 * its outline too.
 */
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Panels.Kit;

/// <summary>The colours of the game's screens: bright faces on a deep blue ink, gold for coins.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color InkSoft = Color.FromHex("#5C607E");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardTint = Color.FromHex("#EEF2FF");
    /// <summary>
    /// At 0.72 alpha, 28 percent of the screen behind still shows through.
    /// </summary>
    public static readonly Color Backdrop = Color.FromHex("#1B1F3B").WithAlpha(0.72f);
    public static readonly Color Sky = Color.FromHex("#4F7DF0");
    public static readonly Color SkyDeep = Color.FromHex("#3A5BD0");
    public static readonly Color Green = Color.FromHex("#3CC85A");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Blue = Color.FromHex("#2E9BFF");
    public static readonly Color Purple = Color.FromHex("#7E57C2");
    public static readonly Color Red = Color.FromHex("#F0504A");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Teal = Color.FromHex("#1FA191");
    public static readonly Color Pill = Color.FromHex("#1B1F3B").WithAlpha(0.55f);
    public static readonly Color TitleOutline = Color.FromHex("#3B3F8F");
}
