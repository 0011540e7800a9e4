using System.Globalization;
using Skidfire.Platform.Settings;

namespace Skidfire.Desktop.Window;

/// <summary>Where the window stood and how big it was when last windowed, kept between runs as "x y width height".</summary>
internal readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    private const int Largest = 16384;

    /// <summary>"" until the window has been closed once.</summary>
    public static readonly TextSetting Stored = new("window.bounds", "", text => text.Length == 0 || Parse(text) is not null);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}");

    public static WindowBounds? Parse(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length != 4) return null;
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i])) return null;
        if (v[2] < MinWidth || v[3] < MinHeight || v[2] > Largest || v[3] > Largest || Math.Abs(v[0]) > Largest || Math.Abs(v[1]) > Largest) return null;
        return new WindowBounds(v[0], v[1], v[2], v[3]);
    }
}
