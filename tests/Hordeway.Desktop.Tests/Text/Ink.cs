using Hordeway.Desktop.Text;

namespace Hordeway.Desktop.Tests.Text;

/// <summary>Where a bitmap has visible pixels.</summary>
internal static class Ink
{
    public const byte Threshold = 64;

    /// <summary>Sum of alpha over the whole bitmap: how much a text covers.</summary>
    public static long Coverage(TextBitmap bitmap)
    {
        long sum = 0;
        for (var i = 3; i < bitmap.Pixels.Length; i += 4)
        {
            sum += bitmap.Pixels[i];
        }
        return sum;
    }

    /// <summary>The leftmost and rightmost columns with ink between rows <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static (int Left, int Right) Columns(TextBitmap bitmap, int top, int bottom)
    {
        var left = int.MaxValue;
        var right = -1;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.AlphaAt(x, y) >= Threshold)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }
        return (left, right);
    }
}
