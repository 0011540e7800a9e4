using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// What one house ad shows: a kicker line above a bold headline, a line of body text, a call to action,
/// its colours, and the art: <see cref="Art"/> builds a model under the root it is given (a
/// <see cref="Ui.ModelView"/>'s), or null for an ad without one.
/// </summary>
public sealed record HouseAdCreative(
    string Kicker,
    string Headline,
    string Body,
    string CallToAction,
    Rgba Backdrop,
    Rgba Accent,
    Rgba Text,
    Action<SceneObject>? Art);
