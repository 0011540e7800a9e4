using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world in the interface's draw order: surfaces (rounded, outlined, tinted
/// by their button's state), a focus ring on the focused button, sliders, input fields with their caret,
/// text, and the toast on top.
/// </summary>
internal sealed class UiRenderer(FontSet fonts)
{
    private static readonly Color FocusRing = new(255, 206, 84, 255);

    private readonly TextLayout _layout = new(fonts);

    // Laid-out text per label, kept while the label's text, style and rect stay the same, so a still
    // interface measures and allocates nothing per frame. Weak: destroyed labels drop out by themselves.
    private readonly ConditionalWeakTable<Label, LaidOut> _laidOut = [];

    private sealed record LaidOut(string Text, Rgba Color, float FontSize, bool Rich, bool Bold, TextAlign Align, Rect Rect, float Scale, TextLayout.Piece[] Pieces);

    public void Draw(GameHost host)
    {
        var ui = host.Find<UiSystem>();
        if (ui is not null)
        {
            ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            foreach (var node in ui.Refresh()) Draw(node);
        }
        if (host.Find<Toast>()?.Current is { } message) DrawToast(message);
    }

    private void Draw(in UiNode node)
    {
        var obj = node.Object;
        var rect = node.Rect;
        float s = MathF.Min(node.Scale.X, node.Scale.Y);
        if (obj.GetComponent<Surface>() is { IsActiveAndEnabled: true } surface)
        {
            var color = surface.ResolvedColor;
            if (surface.BottomColor is { } bottom && surface.CornerRadius <= 0f)
                Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), color.ToColor(), bottom.ToColor());
            else if (color.A > 0) FillRounded(rect, surface.CornerRadius * s, color.ToColor());
            if (surface.Outline is { } outline && outline.Width > 0f) StrokeRounded(rect, surface.CornerRadius * s, outline.Width * s, outline.Color.ToColor());
        }
        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true, State: ButtonState.Focused } button)
        {
            float radius = (obj.GetComponent<Surface>()?.CornerRadius ?? 0f) * s;
            var ring = new Rect(rect.X - 3f * s, rect.Y - 3f * s, rect.Width + 6f * s, rect.Height + 6f * s);
            StrokeRounded(ring, radius + 3f * s, MathF.Max(2f, 3f * s), FocusRing);
        }
        if (obj.GetComponent<Slider>() is { IsActiveAndEnabled: true } slider) DrawSlider(slider, rect, s);
        if (obj.GetComponent<InputField>() is { IsActiveAndEnabled: true } field) DrawField(field, rect, s);
        if (obj.GetComponent<Label>() is { IsActiveAndEnabled: true } label) DrawLabel(label, s, rect);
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
        var run = new TextRun(empty ? field.Placeholder : field.Text, empty ? field.PlaceholderColor : field.TextColor, field.FontSize, Bold: false);
        // A field is one line: what is typed scrolls rather than wraps.
        _layout.Layout([run], s, TextAlign.Left, inner with { Width = float.PositiveInfinity });
        Raylib.BeginScissorMode((int)inner.X, (int)rect.Y, (int)MathF.Ceiling(inner.Width), (int)rect.Height);
        float caretX = inner.X;
        if (!empty)
        {
            float before = Raylib.MeasureTextEx(fonts.Regular(field.FontSize * s), field.Text[..field.CaretPosition], field.FontSize * s, 0f).X;
            float shift = MathF.Max(0f, before - inner.Width + 2f);
            foreach (var p in _layout.Pieces) Raylib.DrawTextEx(p.Font, p.Text, p.Position - new Vector2(shift, 0f), p.Size, 0f, p.Color);
            caretX = inner.X + before - shift;
        }
        else foreach (var p in _layout.Pieces) Raylib.DrawTextEx(p.Font, p.Text, p.Position, p.Size, 0f, p.Color);
        Raylib.EndScissorMode();
        if (field.CaretVisible)
        {
            float h = field.FontSize * s * 1.1f;
            Raylib.DrawRectangleRec(new Rectangle(caretX, rect.Y + (rect.Height - h) / 2f, MathF.Max(2f, 2f * s), h), field.TextColor.ToColor());
        }
    }

    private void DrawLabel(Label label, float s, Rect rect)
    {
        if (label.Text.Length == 0) return;
        if (!_laidOut.TryGetValue(label, out var text) || text.Text != label.Text || text.Color != label.Color || text.FontSize != label.FontSize
            || text.Rich != label.RichText || text.Bold != label.Bold || text.Align != label.Align || text.Rect != rect || text.Scale != s)
        {
            _layout.Layout(label.Runs, s, label.Align, rect);
            text = new LaidOut(label.Text, label.Color, label.FontSize, label.RichText, label.Bold, label.Align, rect, s, [.. _layout.Pieces.Where(p => p.Text != " ")]);
            _laidOut.AddOrUpdate(label, text);
        }
        foreach (var p in text.Pieces) Raylib.DrawTextEx(p.Font, p.Text, p.Position, p.Size, 0f, p.Color);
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
        else Raylib.DrawRectangleRounded(rec, roundness, 8, color);
    }

    private static void StrokeRounded(Rect r, float radius, float width, Color color)
    {
        // raylib centres the line on the edge; move it inside so the border stays within the rect.
        var inset = new Rect(r.X + width / 2f, r.Y + width / 2f, r.Width - width, r.Height - width);
        var rec = new Rectangle(inset.X, inset.Y, inset.Width, inset.Height);
        float roundness = Roundness(inset, MathF.Max(0f, radius - width / 2f));
        if (roundness <= 0f) Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), width, color);
        else Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 8, width, color);
    }

    private static float Roundness(Rect r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f || radius <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}
