using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world in the interface's draw order: surfaces (rounded, outlined, tinted
/// by their button's state), a focus ring on the focused button, polylines, model views, sliders, input
/// fields with their caret, text, and the toast on top; a group's opacity fades surfaces, lines and text
/// under it.
/// </summary>
internal sealed class UiRenderer(FontSet fonts) : IDisposable
{
    private static readonly Color FocusRing = new(255, 206, 84, 255);

    private readonly TextLayout _layout = new(fonts);
    private readonly ModelViewDrawer _models = new();
    private readonly List<TextRun> _fieldRun = [default];
    private Scene? _preloaded;

    /// <summary>Labels' laid-out states made ahead for labels first met while a race runs (pop-ups spawned
    /// from a pool outside every scene).</summary>
    private const int SpareLabels = 8;

    private readonly Stack<LaidOut> _spare = new(SpareLabels);

    // Laid-out text per label, kept while the label's text, style and rect stay the same, so a still
    // interface measures and allocates nothing per frame. Weak: destroyed labels drop out by themselves.
    private readonly ConditionalWeakTable<Label, LaidOut> _laidOut = [];

    /// <summary>A label's laid-out text, updated in place when the label changes.</summary>
    private sealed class LaidOut
    {
        public string Text = "";
        public Rgba Color;
        public float FontSize;
        public bool Rich;
        public bool Bold;
        public TextAlign Align;
        public Rect Rect;
        public float Scale;
        // Room for a label of a few words, so a label's first text lays out into what is there.
        public readonly List<TextLayout.Piece> Pieces = new(8);

        public bool Shows(Label label, Rect rect, float scale) => Color == label.Color && Lays(label, rect, scale);

        /// <summary>Laid out as the label would be: a plain label whose colour alone changed (a fading
        /// pop-up) is only coloured again.</summary>
        public bool Lays(Label label, Rect rect, float scale) =>
            Text == label.Text && FontSize == label.FontSize && Rich == label.RichText && Bold == label.Bold
            && Align == label.Align && Rect == rect && Scale == scale;
    }

    /// <summary>Makes every label's laid-out state of a scene about to open or just opened, shown or not, so that
    /// a label first shown during a race (the HUD at the start) allocates nothing then.</summary>
    public void Preload(Scene? upcoming)
    {
        if (upcoming is null || upcoming == _preloaded) return;
        _preloaded = upcoming;
        for (int i = 0; i < upcoming.Roots.Count; i++) Preload(upcoming.Roots[i]);
        while (_spare.Count < SpareLabels) _spare.Push(new LaidOut());
    }

    private void Preload(SceneObject obj)
    {
        if (obj.GetComponent<Label>() is { } label)
        {
            // With room for the words of the text it was built with (the key legend's lines at the start).
            int most = TextLayout.MostPieces(label.Text);
            LaidOutOf(label).Pieces.EnsureCapacity(most);
            _layout.Reserve(most);
            // Styled now: the first rich label parsed also sets up the markup's tables.
            _ = label.Runs;
        }
        for (int i = 0; i < obj.ChildCount; i++) Preload(obj.GetChild(i));
    }

    private LaidOut LaidOutOf(Label label)
    {
        if (_laidOut.TryGetValue(label, out var text)) return text;
        text = _spare.Count > 0 ? _spare.Pop() : new LaidOut();
        _laidOut.Add(label, text);
        return text;
    }

    public void Draw(GameHost host)
    {
        var ui = host.Find<UiSystem>();
        if (ui is not null)
        {
            ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double realTime = host.Clock.RealTime;
            var nodes = ui.Refresh();
            for (int i = 0; i < nodes.Count; i++) Draw(nodes[i], realTime);
            _models.EndFrame(host.Scenes.Active);
        }
        if (host.Find<Toast>()?.Current is { } message) DrawToast(message);
    }

    private void Draw(in UiNode node, double realTime)
    {
        var obj = node.Object;
        var rect = node.Rect;
        float s = MathF.Min(node.Scale.X, node.Scale.Y);
        float alpha = node.Alpha;
        if (alpha <= 0f) return;
        if (obj.GetComponent<Surface>() is { IsActiveAndEnabled: true } surface)
        {
            var color = Faded(surface.ResolvedColor.ToColor(), alpha);
            if (surface.BottomColor is { } bottom && surface.CornerRadius <= 0f)
                Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), color, Faded(bottom.ToColor(), alpha));
            else if (color.A > 0) FillRounded(rect, surface.CornerRadius * s, color);
            if (surface.Outline is { } outline && outline.Width > 0f) StrokeRounded(rect, surface.CornerRadius * s, outline.Width * s, Faded(outline.Color.ToColor(), alpha));
        }
        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true, State: ButtonState.Focused } button)
        {
            float radius = (obj.GetComponent<Surface>()?.CornerRadius ?? 0f) * s;
            var ring = new Rect(rect.X - 3f * s, rect.Y - 3f * s, rect.Width + 6f * s, rect.Height + 6f * s);
            StrokeRounded(ring, radius + 3f * s, MathF.Max(2f, 3f * s), Faded(FocusRing, alpha));
        }
        if (obj.GetComponent<Polyline>() is { IsActiveAndEnabled: true } line) DrawPolyline(line, rect, node.Scale, s, alpha);
        if (obj.GetComponent<ModelView>() is { IsActiveAndEnabled: true } view) _models.Draw(view, rect, realTime);
        if (obj.GetComponent<Slider>() is { IsActiveAndEnabled: true } slider) DrawSlider(slider, rect, s);
        if (obj.GetComponent<InputField>() is { IsActiveAndEnabled: true } field) DrawField(field, rect, s);
        if (obj.GetComponent<Label>() is { IsActiveAndEnabled: true } label) DrawLabel(label, s, rect, alpha);
    }

    private static Color Faded(Color c, float alpha) => alpha >= 1f ? c : new Color(c.R, c.G, c.B, (byte)(c.A * alpha));

    /// <summary>Segments, each running on a quarter of the width past its joints so that gentle bends close
    /// without a gap, and a disc at the ends and at sharper bends, so those join round. The discs are a few
    /// pixels across: a handful of sides is round enough, and keeps a long line cheap (a software renderer
    /// pays for every triangle). All segments go first and then all discs: the two are different kinds of
    /// primitive to the GL batch, and alternating them would make every point a draw call of its own.</summary>
    private static void DrawPolyline(Polyline line, Rect rect, Vector2 scale, float s, float alpha)
    {
        const int DiscSides = 8;
        // Past this turn the overrun no longer covers the outside of the join.
        const float SharpBend = 0.87f;
        var points = line.Points;
        if (points.Count == 0) return;
        var color = Faded(line.Color.ToColor(), alpha);
        float width = MathF.Max(1f, line.Width * s);
        var origin = new Vector2(rect.X, rect.Y);
        int n = points.Count;
        int count = line.Closed ? n + 1 : n;
        for (int i = 1; i < count; i++)
        {
            Vector2 a = origin + points[i - 1] * scale, b = origin + points[i % n] * scale;
            var along = b - a;
            if (along.LengthSquared() > 0f) along = Vector2.Normalize(along) * (width / 4f);
            bool openStart = !line.Closed && i == 1, openEnd = !line.Closed && i == n - 1;
            Raylib.DrawLineEx(openStart ? a : a - along, openEnd ? b : b + along, width, color);
        }
        for (int i = 0; i < n; i++)
            if (Bends(points, i, line.Closed, scale, SharpBend))
                Raylib.DrawCircleSector(origin + points[i] * scale, width / 2f, 0f, 360f, DiscSides, color);
    }

    /// <summary>Whether a point is an end of the line or turns it by more than the angle whose cosine is <paramref name="straight"/>.</summary>
    private static bool Bends(IReadOnlyList<Vector2> points, int i, bool closed, Vector2 scale, float straight)
    {
        int n = points.Count;
        if (!closed && (i == 0 || i == n - 1)) return true;
        if (n < 3) return true;
        var into = (points[i] - points[(i + n - 1) % n]) * scale;
        var outOf = (points[(i + 1) % n] - points[i]) * scale;
        float lengths = into.Length() * outOf.Length();
        return lengths <= 0f || Vector2.Dot(into, outOf) / lengths < straight;
    }

    private static void DrawSlider(Slider slider, Rect rect, float s)
    {
        float radius = rect.Height / 2f;
        FillRounded(rect, radius, slider.TrackColor.ToColor());
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (t > 0f) FillRounded(rect with { Width = MathF.Max(rect.Height, rect.Width * t) }, radius, slider.FillColor.ToColor());
        if (slider.HandleColor is { } handle)
        {
            var center = new Vector2(rect.X + rect.Width * t, rect.Y + rect.Height / 2f);
            Raylib.DrawCircleV(center, rect.Height * 0.85f, new Color(0, 0, 0, 60));
            Raylib.DrawCircleV(center, rect.Height * 0.75f, handle.ToColor());
        }
        if (!slider.Interactable) FillRounded(rect, radius, new Color(128, 128, 128, 90));
    }

    private void DrawField(InputField field, Rect rect, float s)
    {
        float pad = 12f * s;
        var inner = new Rect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2f * pad), rect.Height);
        bool empty = field.Text.Length == 0;
        _fieldRun[0] = new TextRun(empty ? field.Placeholder : field.Text, empty ? field.PlaceholderColor : field.TextColor, field.FontSize, bold: false);
        // A field is one line: what is typed scrolls rather than wraps.
        _layout.Layout(_fieldRun, s, TextAlign.Left, inner with { Width = float.PositiveInfinity });
        Raylib.BeginScissorMode((int)inner.X, (int)rect.Y, (int)MathF.Ceiling(inner.Width), (int)rect.Height);
        float caretX = inner.X;
        if (!empty)
        {
            float before = Utf8Text.Measure(fonts.Regular(field.FontSize * s), field.Text.AsSpan(0, field.CaretPosition), field.FontSize * s).X;
            float shift = MathF.Max(0f, before - inner.Width + 2f);
            for (int i = 0; i < _layout.Pieces.Count; i++)
            {
                var p = _layout.Pieces[i];
                Utf8Text.Draw(p.Font, p.Chars, p.Position - new Vector2(shift, 0f), p.Size, p.Color);
            }
            caretX = inner.X + before - shift;
        }
        else
        {
            for (int i = 0; i < _layout.Pieces.Count; i++)
            {
                var p = _layout.Pieces[i];
                Utf8Text.Draw(p.Font, p.Chars, p.Position, p.Size, p.Color);
            }
        }
        Raylib.EndScissorMode();
        if (field.CaretVisible)
        {
            float h = field.FontSize * s * 1.1f;
            Raylib.DrawRectangleRec(new Rectangle(caretX, rect.Y + (rect.Height - h) / 2f, MathF.Max(2f, 2f * s), h), field.TextColor.ToColor());
        }
    }

    private void DrawLabel(Label label, float s, Rect rect, float alpha)
    {
        if (label.Text.Length == 0) return;
        var text = LaidOutOf(label);
        if (!text.Shows(label, rect, s) && !label.RichText && text.Lays(label, rect, s))
        {
            var color = label.Color.ToColor();
            for (int i = 0; i < text.Pieces.Count; i++) text.Pieces[i] = text.Pieces[i] with { Color = color };
            text.Color = label.Color;
        }
        else if (!text.Shows(label, rect, s))
        {
            _layout.Layout(label.Runs, s, label.Align, rect);
            (text.Text, text.Color, text.FontSize, text.Rich, text.Bold, text.Align, text.Rect, text.Scale) =
                (label.Text, label.Color, label.FontSize, label.RichText, label.Bold, label.Align, rect, s);
            text.Pieces.Clear();
            for (int i = 0; i < _layout.Pieces.Count; i++)
                if (!_layout.Pieces[i].IsSpace) text.Pieces.Add(_layout.Pieces[i]);
        }
        for (int i = 0; i < text.Pieces.Count; i++)
        {
            var p = text.Pieces[i];
            Utf8Text.Draw(p.Font, p.Chars, p.Position, p.Size, Faded(p.Color, alpha));
        }
    }

    private void DrawToast(string message)
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float s = MathF.Min(w / 1280f, h / 720f);
        float size = 24f * s;
        var font = fonts.Regular(size);
        var measure = Raylib.MeasureTextEx(font, message, size, 0f);
        var box = new Rect((w - measure.X) / 2f - 24f * s, h * 0.86f - size, measure.X + 48f * s, size * 2f);
        FillRounded(box, box.Height / 2f, new Color(20, 24, 32, 220));
        Raylib.DrawTextEx(font, message, new Vector2(MathF.Round(box.X + 24f * s), MathF.Round(box.Y + size * 0.45f)), size, 0f, new Color(240, 242, 245, 255));
    }

    private static void FillRounded(Rect r, float radius, Color color)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = Roundness(r, radius);
        if (roundness <= 0f) Raylib.DrawRectangleRec(rec, color);
        else Raylib.DrawRectangleRounded(rec, roundness, Segments(radius), color);
    }

    private static void StrokeRounded(Rect r, float radius, float width, Color color)
    {
        // raylib centres the line on the edge; move it inside so the border stays within the rect.
        var inset = new Rect(r.X + width / 2f, r.Y + width / 2f, r.Width - width, r.Height - width);
        var rec = new Rectangle(inset.X, inset.Y, inset.Width, inset.Height);
        float roundness = Roundness(inset, MathF.Max(0f, radius - width / 2f));
        if (roundness <= 0f) Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), width, color);
        else Raylib.DrawRectangleRoundedLinesEx(rec, roundness, Segments(radius), width, color);
    }

    /// <summary>Segments per corner: as few as keep the curve within a quarter of a pixel of round (four
    /// for the usual small corners, more for large round shapes); every triangle costs a software renderer.</summary>
    private static int Segments(float radius) =>
        radius <= 1f ? 1 : Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - 0.25f / radius)), 2, 32);

    public void Dispose() => _models.Dispose();

    private static float Roundness(Rect r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f || radius <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}
