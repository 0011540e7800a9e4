using Skidfire.Platform.Content;

namespace Skidfire.Game.Ads;

/// <summary>The check every text of the ads' content gets: present and not blank.</summary>
internal static class ContentText
{
    public static void Require(string file, string field, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new ContentException(file, field, "is missing or empty");
    }
}
