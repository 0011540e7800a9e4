/*
 * Turns the controls file into what the binding layer uses, and words controls for the screen.
 * Load deserializes the record and passes it through Checked, which parses each control code,
 * throws a ContentException at the first bad entry and returns a copy with Bindings and
 * ReservedControls filled. GameBindings installs those two lists, while NameOf, LabelOf and
 * KeyHint serve the texts.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Input;

namespace Skidfire.Game.Controls;

/// <summary>The player's actions with their default controls, the reserved controls and how controls are
/// written on screen (content/ui/controls.json).</summary>
public sealed record ControlsContent(IReadOnlyList<ActionData> Actions, IReadOnlyList<ReservedData> Reserved, AssistTuning Assist, IReadOnlyDictionary<string, string> Names)
{
    public const string File = "ui/controls.json";

    /// <summary>The actions as the binding layer takes them.</summary>
    public IReadOnlyList<InputAction> Bindings { get; private init; } = [];

    /// <summary>
    /// Empty until Checked fills it, as Bindings is, so take the record from Load.
    /// </summary>
    public IReadOnlyList<(InputControl Control, string Reason)> ReservedControls { get; private init; } = [];

    public static ControlsContent Load(ContentFolder folder) => folder.Load(File, GameJson.Default.ControlsContent).Checked();

    /// <summary>A control as the player reads it: "W", "SPACE", "(A)", "L STICK LEFT".</summary>
    public string NameOf(InputControl control)
    {
        // Names is looked up by the full code, prefix included. Without an entry, the part after
        // the colon is used: "key:Digit5" gives "5" and "key:w" gives "W"; a code with no colon is
        // kept whole, since IndexOf gives -1.
        string code = control.ToString();
        if (Names.TryGetValue(code, out var name)) return name;
        string bare = code[(code.IndexOf(':') + 1)..];
        return bare.StartsWith("Digit", StringComparison.Ordinal) ? bare["Digit".Length..] : bare.ToUpperInvariant();
    }

    /// <summary>
    /// Throws for an unknown action; Checked guarantees an entry for each name in ActionNames.All.
    /// </summary>
    public string LabelOf(string action) => Actions.First(a => a.Name == action).Label;

    /// <summary>The key to show for an action in a short hint: its fixed key, else its shortest bound key
    /// name ("" when it has no key).</summary>
    public string KeyHint(InputBindings bindings, string action)
    {
        // Fixed pad controls are filtered out, so an action fixed only on the pad falls through to
        // its bound keys.
        var fixedKeys = bindings.Actions.First(a => a.Name == action).Fixed.Where(c => c.Kind == ControlKind.Key).ToList();
        if (fixedKeys.Count > 0) return NameOf(fixedKeys[0]);
        // Length is that of the displayed name: "W" wins over "SPACE". The sort is stable, so
        // equal lengths keep the order of KeysOf.
        return bindings.KeysOf(action).Select(k => NameOf(InputControl.Of(k))).OrderBy(n => n.Length).FirstOrDefault() ?? "";
    }

    private ControlsContent Checked()
    {
        var actions = new List<InputAction>();
        for (int i = 0; i < Actions.Count; i++)
        {
            var a = Actions[i];
            string at = $"actions[{i}]";
            // Refuses unknown names; the loop after this one finds the missing ones.
            if (!ActionNames.All.Contains(a.Name)) throw new ContentException(File, at + ".name", $"'{a.Name}' is none of {string.Join(", ", ActionNames.All)}");
            var keys = Parse(a.Keys, at + ".keys", pad: false);
            var pad = Parse(a.Pad, at + ".pad", pad: true);
            if (keys.Count > InputBindings.SlotsPerDevice || pad.Count > InputBindings.SlotsPerDevice)
                throw new ContentException(File, at, $"has room for {InputBindings.SlotsPerDevice} keys and {InputBindings.SlotsPerDevice} pad controls");
            // Fixed controls may be keys or pad controls; a missing list means none, and a missing
            // rebindable means true.
            actions.Add(new InputAction(a.Name, keys, pad) { Fixed = Parse(a.Fixed ?? [], at + ".fixed", pad: null), Rebindable = a.Rebindable ?? true });
        }
        foreach (var name in ActionNames.All)
            if (actions.All(a => a.Name != name)) throw new ContentException(File, "actions", $"has no action '{name}'");
        // Written as a negated test so that NaN, which fails every comparison, is refused too.
        if (!(Assist.LookAheadMetres >= 0f && Assist.LookAheadSeconds >= 0f)) throw new ContentException(File, "assist", "looks ahead by 0 or more");
        if (!(Assist.SteeringAssistMost is >= 0f and <= 1f)) throw new ContentException(File, "assist.steeringAssistMost", "must be 0 to 1");
        // Parse takes a list, so the single code is wrapped and taken out again; a bad one is
        // reported as reserved[2].control[0].
        var reserved = Reserved.Select((r, i) => (Parse([r.Control], $"reserved[{i}].control", pad: null)[0], r.Reason)).ToList();
        return this with { Bindings = actions, ReservedControls = reserved };
    }

    /// <summary>
    /// A pad of true accepts only pad controls, false only keys, and null either; the result keeps
    /// the order of the codes.
    /// </summary>
    private static List<InputControl> Parse(IReadOnlyList<string> codes, string at, bool? pad)
    {
        var controls = new List<InputControl>();
        for (int i = 0; i < codes.Count; i++)
        {
            if (!InputControl.TryParse(codes[i], out var control)) throw new ContentException(File, $"{at}[{i}]", $"'{codes[i]}' is not a control (key:W, pad:A, axis:LeftX-)");
            if (pad is { } wantPad && control.Value.IsPad != wantPad) throw new ContentException(File, $"{at}[{i}]", wantPad ? "must be a pad control" : "must be a key");
            controls.Add(control.Value);
        }
        return controls;
    }
}

public sealed record ActionData(string Name, string Label, IReadOnlyList<string> Keys, IReadOnlyList<string> Pad, IReadOnlyList<string>? Fixed = null, bool? Rebindable = null);

public sealed record ReservedData(string Control, string Reason);

public sealed record AssistTuning(float LookAheadMetres, float LookAheadSeconds, float SteeringAssistMost, float SteeringAssistGain);
