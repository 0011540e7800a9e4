/*
 * Holds the panels' events and the shared tips read from content, and checks them. Validate
 * returns the same record, or throws at the first bad value with its place, such as
 * panels[2].counter. For reads Panels without a null check, so it relies on Validate having
 * passed; if two entries name the same object, the first one answers.
 */
using Skidfire.Platform.Content;

namespace Skidfire.Game.Ads;

/// <summary>The panels that send design events and the tip card they share (content/ads/panels.json).</summary>
public sealed record PanelEventsData(IReadOnlyList<PanelEventData> Panels, string TipTitle, string TipButton, IReadOnlyList<string> Tips)
{
    public const string File = "ads/panels.json";

    /// <summary>The events of the panel named <paramref name="objectName"/>, or null when it sends none.</summary>
    public PanelEventData? For(string objectName) => Panels.FirstOrDefault(p => p.Object == objectName);

    public PanelEventsData Validate()
    {
        if (Panels is null) throw new ContentException(File, "panels", "is missing");
        for (int i = 0; i < Panels.Count; i++)
        {
            // A JSON null entry stops here, before its members are read below.
            var panel = Panels[i] ?? throw new ContentException(File, $"panels[{i}]", "is empty");
            ContentText.Require(File, $"panels[{i}].object", panel.Object);
            if (panel.Counter < 1) throw new ContentException(File, $"panels[{i}].counter", $"must be at least 1 for '{panel.Object}', is {panel.Counter}");
            Events($"panels[{i}].onEnable", panel.OnEnable);
            Events($"panels[{i}].onDisable", panel.OnDisable);
        }
        ContentText.Require(File, "tipTitle", TipTitle);
        ContentText.Require(File, "tipButton", TipButton);
        if (Tips is null || Tips.Count == 0) throw new ContentException(File, "tips", "needs at least one tip");
        for (int i = 0; i < Tips.Count; i++) ContentText.Require(File, $"tips[{i}]", Tips[i]);
        return this;
    }

    /// <summary>
    /// An empty list passes and a null one throws, so content states "no events" explicitly.
    /// </summary>
    private static void Events(string field, IReadOnlyList<string>? names)
    {
        if (names is null) throw new ContentException(File, field, "is missing (use [] for none)");
        // The blank test comes first, so Contains is not called on a null name; "tip shown" fails
        // for its space.
        for (int i = 0; i < names.Count; i++)
            if (string.IsNullOrWhiteSpace(names[i]) || names[i].Contains(' ')) throw new ContentException(File, $"{field}[{i}]", $"an event name is a non-empty name without spaces, is '{names[i]}'");
    }
}
