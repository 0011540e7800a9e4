using System.Numerics;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Home;

/// <summary>Timings, viewpoints and controls of the home screen and the splash (content/ui/home-tuning.json).</summary>
public sealed record HomeTuning(
    float PanelSwitchSeconds, float SplashSeconds, int NameCharacterLimit, float RotateSpeed, float TurnDegreesPerSecond,
    Xyz CameraOffset, CameraPointData MainCameraPoint, CameraPointData VehicleCameraPoint, IReadOnlyList<LinkData> Links)
{
    public const string File = "ui/home-tuning.json";

    public HomeTuning Checked()
    {
        if (!(PanelSwitchSeconds >= 0f)) throw new ContentException(File, "panelSwitchSeconds", "must be 0 or more");
        if (!(SplashSeconds >= 0f)) throw new ContentException(File, "splashSeconds", "must be 0 or more");
        if (NameCharacterLimit < 1) throw new ContentException(File, "nameCharacterLimit", "must be at least 1");
        for (int i = 0; i < Links.Count; i++)
            if (!Platform.Services.SafeUrl.TryParse(Links[i].Url, out _)) throw new ContentException(File, $"links[{i}].url", "must be an http or https address");
        return this;
    }
}

/// <summary>A point in metres, as content writes it.</summary>
public sealed record Xyz(float X, float Y, float Z)
{
    public Vector3 Vector => new(X, Y, Z);
}

/// <summary>A camera viewpoint: where it stands and what it looks at.</summary>
public sealed record CameraPointData(Xyz Position, Xyz LookAt);

/// <summary>A link button of the main menu.</summary>
public sealed record LinkData(string Caption, string Url);
