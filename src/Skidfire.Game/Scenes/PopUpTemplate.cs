/*
 * Registers a pooled floating-text template under a resource path and prewarms a few copies. The
 * root holds the placement and the FloatingText script, while its child holds the label and the
 * animator, so the clip moves the child and leaves the root where it was put.
 */
using System.Numerics;
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Scenes;

/// <summary>The floating-text pop-up at its resource path: a banner below the timer that rises and fades
/// over <see cref="Seconds"/>.</summary>
public static class PopUpTemplate
{
    public const float Seconds = 1.4f;

    public static void Register(GameHost host, RaceTheme theme)
    {
        var colour = RaceTheme.C(theme.PopUp);
        var clip = new AnimationClip("rise-and-fade", Seconds)
        {
            Apply = (o, t) =>
            {
                // Runs from 0 to 1 over the clip, so the steps below are fractions of its length.
                float u = t / Seconds;
                o.Transform.LocalPosition = new Vector3(0f, -70f * u, 0f);
                // Starts at 1.35 times the size and shrinks to 1 by a sixth of the clip, about
                // 0.23 seconds.
                float pop = 1f + 0.35f * MathF.Max(0f, 1f - u * 6f);
                o.Transform.LocalScale = new Vector3(pop, pop, 1f);
                // Opaque for the first 55 percent, then a straight fade: at u = 0.775 the alpha is
                // 0.5.
                if (o.GetComponent<Label>() is { } label) label.Color = colour.WithAlpha(u < 0.55f ? 1f : 1f - (u - 0.55f) / 0.45f);
            },
        };
        var template = new Template("PopUptextparent", root =>
        {
            var rect = root.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
            rect.Size = new Vector2(900f, 80f);
            var text = root.CreateChild("PopUpText");
            text.AddComponent<UiRect>().Stretch();
            var label = text.AddComponent<Label>();
            label.FontSize = 46f;
            label.Color = colour;
            var animator = text.AddComponent<Animator>();
            animator.Clip = clip;
            root.AddComponent<FloatingText>().animator = animator;
        }) { Position = new Vector3(0f, 190f, 0f), Pooled = true };
        host.Resources.Add(ObjectNames.PopUpTemplatePath, template);
        // A burst of hits shows a few at once.
        host.Prewarm(template, 3);
    }
}
