/*
 * Runs the choice and purchase of a car. Enabling the panel resets the choice to the first car and
 * paints the cards; SelectcarButton then switches model and specs and ends in Next, which stores
 * an owned car as the selection or opens the unlock panel. Yes buys through BuyButton, which
 * either takes the coins or opens the insufficient-cash panel. Ownership and coins are read from
 * the PreferenceStore on each use, so OnFrame picks up a purchase without being told. SelectButton
 * and Back both leave through DoLoadingAnimation.
 */
using System.Globalization;
using System.Numerics;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The garage panel of "Home": a card per car with its price or " OWNED", the current car's model, its
/// four bars and the coin balance; a car that is not owned is offered for coins, an owned one can be
/// selected, which leads to level selection. Its static <see cref="carIndex"/> carries the chosen car into
/// the race, in memory only. Each frame while it shows: the current card's lock state is refreshed, the
/// camera glides to <see cref="vehicleCameraPoint"/> (turning by the same factor) and the balance reads "N$".
/// </summary>
public sealed class VehicleSelectionScript : Component
{
    public const float BarSeconds = 0.5f;
    /// <summary>
    /// These are child positions within a card, so reordering a card's children means changing them
    /// too.
    /// </summary>
    public const int SelectedMarkerChild = 0;
    public const int PriceLabelChild = 3;
    public const int LockIconChild = 4;

    /// <summary>
    /// Zero-based, whereas PrefKeys.SelectedCar holds this number plus one. It may lie outside the
    /// cards, so code that indexes cars with it tests HasCard first.
    /// </summary>
    public static int carIndex;

    public SceneObject? mainMenu;
    public SceneObject? nextPanel;
    public SceneObject? loadingPanel;
    public SceneObject? insufficientCashPanel;
    public SceneObject? unlockPanel;
    public SceneObject? selectButton;
    public SceneObject? vehicleCameraPoint;
    public SceneObject[] cars = [];
    public SceneObject[] carObjects = [];
    public ParticleEmitter? carParticles;
    public SceneObject? mainCamera;
    public float timeToLoad;
    public Slider? loadingBar;
    public Slider? speedBar;
    public Slider? accelerationBar;
    public Slider? brakesBar;
    public Slider? gripBar;
    public Label? earningCoinsText;
    public Label? playerNameText;
    public Vector3 cameraOffset;

    private PreferenceStore Store => Host.Get<PreferenceStore>();

    private int Balance => Store.GetInt(PrefKeys.TotalEarning);

    protected override void OnEnabled()
    {
        if (playerNameText is not null) playerNameText.Text = Store.GetString(PrefKeys.PlayerName);
        // The stored 1 is the first car, matching carIndex 0 below; opening the panel therefore
        // replaces an earlier selection.
        Store.SetInt(PrefKeys.SelectedCar, 1);
        Deactivateall();
        ShowBalanceAfterChange();
        carIndex = 0;
        SpecsChecker();
        CheckLocks();
        if (cars.Length > 0) cars[0].SetActive(true);
        if (carObjects.Length > 0) carObjects[0].SetActive(true);
        // The first car is granted before the loop reads ownership, so its card is labelled as
        // owned there.
        Store.SetInt(PrefKeys.Car(0), 1);
        for (int i = 0; i < cars.Length; i++)
        {
            bool owned = Store.GetInt(PrefKeys.Car(i)) != 0;
            if (Child(cars[i], PriceLabelChild)?.GetComponent<Label>() is { } price)
                price.Text = owned ? Owned : (cars[i].GetComponent<CarInfo>()?.price ?? 0).ToString(CultureInfo.InvariantCulture);
            // CheckLocks touches only the current card, so the other cards get their lock state
            // here.
            Child(cars[i], LockIconChild)?.SetActive(!owned);
        }
    }

    /// <summary>The owned mark on a card's price label.</summary>
    public const string Owned = " OWNED";

    protected override void OnFrame()
    {
        // Reading the store again each frame is what unlocks the card and the select button after
        // BuyButton, which does not refresh them itself.
        CheckLocks();
        if (mainCamera is not null && vehicleCameraPoint is not null)
            CameraGlide.Step(mainCamera.Transform, vehicleCameraPoint.Transform, cameraOffset, Clock.DeltaTime, turnGradually: true);
        if (earningCoinsText is not null) earningCoinsText.Text = Balance.ToString(CultureInfo.InvariantCulture) + "$";
    }

    /// <summary>
    /// Sets the marker of the current card only. The marker of the card left behind is cleared by
    /// Deactivateall, so call that when carIndex changes.
    /// </summary>
    public void CheckLocks()
    {
        if (!HasCard(carIndex)) return;
        bool owned = Store.GetInt(PrefKeys.Car(carIndex)) != 0;
        Child(cars[carIndex], LockIconChild)?.SetActive(!owned);
        Child(cars[carIndex], SelectedMarkerChild)?.SetActive(owned);
        selectButton?.SetActive(owned);
    }

    /// <summary>
    /// Without a card or its CarInfo the bars are left as they are.
    /// </summary>
    public void SpecsChecker()
    {
        if (!HasCard(carIndex) || cars[carIndex].GetComponent<CarInfo>() is not { } info) return;
        Bar(gripBar, info.grip);
        Bar(speedBar, info.speed);
        Bar(accelerationBar, info.acceleration);
        Bar(brakesBar, info.brakes);
    }

    public void Deactivateall()
    {
        foreach (var card in cars) Child(card, SelectedMarkerChild)?.SetActive(false);
        foreach (var model in carObjects) model.SetActive(false);
    }

    /// <summary>
    /// The index is set first because CheckLocks, SpecsChecker and Next all read it, and
    /// Deactivateall runs before the new model is shown, or it would hide that model again.
    /// </summary>
    public void SelectcarButton(int carNumber)
    {
        carIndex = carNumber;
        Deactivateall();
        AudioScript.instance?.PlaySettingsClickSound();
        carParticles?.Play();
        if (carNumber >= 0 && carNumber < carObjects.Length) carObjects[carNumber].SetActive(true);
        CheckLocks();
        SpecsChecker();
        Next();
    }

    public void Next()
    {
        Click();
        // Saved one-based: carIndex 2 is stored as 3. A car not yet owned leaves the stored
        // selection alone.
        if (Store.GetInt(PrefKeys.Car(carIndex)) == 1) Store.SetInt(PrefKeys.SelectedCar, carIndex + 1);
        else unlockPanel?.SetActive(true);
    }

    public void Yes()
    {
        // The unlock panel closes whatever the outcome; a shortage of coins is shown by the panel
        // BuyButton opens.
        BuyButton();
        Click();
        unlockPanel?.SetActive(false);
    }

    public void NO()
    {
        Click();
        unlockPanel?.SetActive(false);
    }

    public void BuyButton()
    {
        Click();
        // A card without CarInfo counts as price 0, the same figure OnEnabled prints on its label.
        int price = HasCard(carIndex) ? cars[carIndex].GetComponent<CarInfo>()?.price ?? 0 : 0;
        int balance = Balance;
        // An exact balance is enough: 500 coins against a price of 500 leave 0.
        if (Store.GetInt(PrefKeys.Car(carIndex)) == 0 && balance >= price)
        {
            // One commit: a refused or interrupted purchase keeps both the coins and the car as they were.
            var store = Store;
            store.WriteTogether(() =>
            {
                store.SetInt(PrefKeys.TotalEarning, balance - price);
                store.SetInt(PrefKeys.Car(carIndex), 1);
            });
            ShowBalanceAfterChange();
            return;
        }
        insufficientCashPanel?.SetActive(true);
    }

    public void OK()
    {
        Click();
        insufficientCashPanel?.SetActive(false);
    }

    public void SelectButton()
    {
        if (nextPanel is not null) DoLoadingAnimation(nextPanel);
    }

    public void Back()
    {
        Click();
        if (mainMenu is not null) DoLoadingAnimation(mainMenu);
    }

    public void OpenURL(string url)
    {
        Click();
        Host.Get<IDevice>().OpenUrl(url);
    }

    /// <summary>Shows the loading panel and starts the timed panel switch to <paramref name="target"/>.</summary>
    public void DoLoadingAnimation(SceneObject target)
    {
        // Shown here because the switch only hides this panel, after timeToLoad seconds.
        loadingPanel?.SetActive(true);
        StartRoutine(WaitForLoading(target));
    }

    public IEnumerable<Wait> WaitForLoading(SceneObject objectToActivate) =>
        TimedPanelSwitch.Run(this, objectToActivate, timeToLoad, loadingBar, text: null, loadingPanel, fillFromZero: true);

    private bool HasCard(int index) => index >= 0 && index < cars.Length;

    private void ShowBalanceAfterChange()
    {
        // The trailing blank lasts until the next OnFrame, which writes the balance with "$"
        // instead.
        if (earningCoinsText is not null) earningCoinsText.Text = Balance.ToString(CultureInfo.InvariantCulture) + " ";
    }

    private static void Bar(Slider? bar, float to)
    {
        if (bar is not null) Tweens.Slider(bar, to, BarSeconds, snapWhole: true);
    }

    /// <summary>
    /// Gives null past the last child, and callers skip null, so a card with fewer children is
    /// still usable.
    /// </summary>
    private static SceneObject? Child(SceneObject card, int index) => index < card.ChildCount ? card.GetChild(index) : null;

    private static void Click() => AudioScript.instance?.PlayClickSound();
}
