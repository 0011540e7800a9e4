/*
 * Shows a label's text filling in over time. The constructor marks which characters belong to
 * markup tags, counts the rest and sets the label's rich text mode at once. Each step rebuilds the
 * string from those marks, and the last step writes the stored text whole.
 */
using System.Text;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Motion;

/// <summary>Reveals the final text from the left. Markup tags count as no characters and are always kept;
/// characters not yet revealed show a random digit each frame when scrambling (spaces stay spaces), or
/// nothing otherwise.</summary>
internal sealed class TextRevealTween : Tween
{
    private readonly Label _label;
    private readonly string _final;
    private readonly bool _scramble;
    /// <summary>
    /// When scrambling, each hidden non-space character takes one draw per step, so frame count
    /// decides how far this generator advances.
    /// </summary>
    private readonly SeededRandom _random;
    private readonly bool[] _isTag;
    private readonly int _visible;
    private readonly StringBuilder _text = new();

    public TextRevealTween(Label label, string finalText, float seconds, bool richText, bool scrambleDigits, SeededRandom random, long frame)
        : base(seconds, frame)
    {
        _label = label;
        _final = finalText;
        _scramble = scrambleDigits;
        _random = random;
        _isTag = new bool[finalText.Length];
        for (int i = 0; i < finalText.Length; i++)
        {
            int tag = richText ? RichText.TagLength(finalText, i) : 0;
            if (tag == 0)
            {
                _visible++;
                continue;
            }
            for (int k = 0; k < tag; k++) _isTag[i + k] = true;
            // The loop's own increment adds the last one: a 3-character tag at 5 sets i to 7, then
            // 8.
            i += tag - 1;
        }
        label.RichText = richText;
    }

    internal override (object Target, string Property) Key => (_label, nameof(Label.Text));
    private protected override bool TargetGone => _label.IsDestroyed;

    private protected override void Apply(float progress)
    {
        // Truncates: with 8 visible characters, progress 0.7 gives 5.6 and reveals 5.
        int revealed = (int)(progress * _visible);
        _text.Clear();
        int seen = 0;
        for (int i = 0; i < _final.Length; i++)
        {
            char c = _final[i];
            // Tested first so that tags do not advance seen.
            if (_isTag[i]) _text.Append(c);
            else if (seen++ < revealed) _text.Append(c);
            else if (_scramble) _text.Append(char.IsWhiteSpace(c) ? c : (char)('0' + _random.Range(0, 10)));
        }
        _label.Text = _text.ToString();
    }

    private protected override void ApplyFinal() => _label.Text = _final;
}
