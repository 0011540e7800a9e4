using Skidfire.Platform.Engine;

namespace Skidfire.Game.Frontend;

/// <summary>A dialog's pages behind a row of tabs: one page shows at a time, and its tab's highlight with it.
/// The first page shows each time the dialog opens.</summary>
public sealed class PageTabs : Component
{
    public SceneObject[] Pages { get; set; } = [];
    public SceneObject?[] Highlights { get; set; } = [];

    protected override void OnEnabled() => Show(0);

    public void Show(int page)
    {
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == page);
            if (i < Highlights.Length) Highlights[i]?.SetActive(i == page);
        }
    }
}
