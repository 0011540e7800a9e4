using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A text widget. With <see cref="RichText"/> on, markup (see <see cref="Ui.RichText"/>) styles the
/// text instead of showing; <see cref="Runs"/> is what the renderer draws either way.</summary>
public sealed class Label : Component
{
    private const int RunRoom = 4;

    // Room for a few runs, so that a label built empty and first given its text in a race (the HUD's
    // timer and place) styles it into what is there.
    private readonly List<TextRun> _runs = new(RunRoom);
    // Not a nullable: putting a pooled label back sets its fields by reflection, which boxes a nullable anew.
    private (string Text, Rgba Color, float Size, bool Rich, bool Bold) _parsed;
    private bool _isParsed;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Markup such as &lt;color&gt; tags is interpreted rather than shown.</summary>
    public bool RichText { get; set; }

    /// <summary>Plain text in the bold face (rich text says so per run instead).</summary>
    public bool Bold { get; set; }

    /// <summary>The text as styled plain runs, parsed again only when the text or style changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (Text, Color, FontSize, RichText, Bold);
            if (_isParsed && _parsed == key) return _runs;
            if (RichText) Ui.RichText.Parse(Text, Color, FontSize, _runs);
            else
            {
                _runs.Clear();
                if (Text.Length > 0) _runs.Add(new TextRun(Text, Color, FontSize, Bold));
            }
            _parsed = key;
            _isParsed = true;
            return _runs;
        }
    }

    /// <summary>The characters shown, without markup.</summary>
    public string PlainText => RichText ? string.Concat(Runs.Select(r => r.Text)) : Text;
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}
