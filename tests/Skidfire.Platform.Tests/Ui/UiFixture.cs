using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Ui;

/// <summary>A host with one canvas and helpers to place widgets and click them through the pointer path.</summary>
internal sealed class UiFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiFixture(float screenWidth = 1280f, float screenHeight = 720f)
    {
        Host = new GameHost(new GameHostOptions([], Seed: 3));
        Ui = UiSystem.Of(Host);
        Ui.SetScreenSize(screenWidth, screenHeight);
        Input = new ScriptedInput(Host);
        CanvasObject = Host.Scenes.Active.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public GameHost Host { get; }
    public UiSystem Ui { get; }
    public ScriptedInput Input { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>An object under <paramref name="parent"/> (the canvas by default) pinned to the canvas centre
    /// anchor, its pivot at <paramref name="center"/> measured in reference pixels from the screen centre.</summary>
    public SceneObject Place(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = (parent ?? CanvasObject).CreateChild(name);
        var rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        rect.Offset = center;
        return obj;
    }

    public Button AddButton(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = Place(name, center, size, parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    /// <summary>Moves the pointer to the named object's centre, presses, steps, releases, steps.</summary>
    public void Click(string objectName) => ClickAt(Ui.FindScreenCenter(objectName));

    public void ClickAt(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PointerDown();
        Step();
        Input.PointerUp();
        Step();
    }

    public void Dispose() => Host.Dispose();
}
