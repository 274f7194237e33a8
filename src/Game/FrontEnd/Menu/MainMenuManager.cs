/*
 * Runs the menu scene from the saved progress: Start reads the store, sets up panels, locks, sound
 * and controls, and spawns the current car; button handlers then write choices back and update
 * what is shown. The garage turns on currentVehicle, which Browse changes before ShowVehicle
 * spawns the car and CheckVehicle picks buy or drive. Modes start through timed sequences that
 * raise the loading panel first. A mode that is not registered leaves a message on the notice
 * board and reloads the menu, whose Start shows it. GarageBuilder fills in the garage parts and
 * RotateCamera turns the showroom while SetTouch allows it.
 */
using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Garage;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>
/// The main menu's controller: first-run grant, points, panels, garage, level locks, settings,
/// the exit dialog, the rewarded-video buttons and the start of a mode behind the loading panel.
/// A notice left by a scene that could not be built shows here for a few seconds.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const float ModeStartDelay = 1f;
    public const string InsufficientPoints = "Insufficient Points..!!";
    public const string CarPurchased = "Car Purchased..!!";

    [Required] public SceneObject? modeSelection;
    /// <summary>
    /// When set, Start wipes the whole store before reading it, so that run begins as a first run.
    /// </summary>
    public bool deletProgressStore;
    public SceneObject? heli;
    /// <summary>
    /// Index into PlayerVehicles, CarUnlockingPoints and CarsMAterial, and into CarDesigns.All for
    /// the name. The lists must keep the same order and length, or a car shows with another one's
    /// price or paint.
    /// </summary>
    public int currentVehicle;
    [Required] public ObjectTemplate[] PlayerVehicles = [];
    public SceneObject? Player;
    [Required] public Transform? SpawnObject;
    [Required] public RotateCamera? CameraScript;
    [Required] public Image? ButtonsControlIMG;
    [Required] public Image? SteeringControlsIMG;
    [Required] public Image? TiltControlsIMG;
    [Required] public Image? soundIMG;
    [Required] public string? ButtonsSelected;
    [Required] public string? ButtonsUnselected;
    [Required] public string? SteeringSelected;
    [Required] public string? SteeringUnselected;
    [Required] public string? TiltSelected;
    [Required] public string? TiltUnselected;
    [Required] public string? SoundOn;
    [Required] public string? SoundOff;
    [Required] public string? currentLevel;
    public bool CheckSound = true;
    [Required] public Text? TotalCoins;
    [Required] public Text? vehiclePrice;
    [Required] public Text? VehiclePurchasingInfoText;
    [Required] public int[] CarUnlockingPoints = [];
    [Required] public Button? PlayBTN;
    [Required] public SceneObject? insufficeintCoinsPanel;
    [Required] public SceneObject? BuyBTN;
    [Required] public SceneObject? LoadingPanel;
    [Required] public SceneObject? ExitPanel;
    [Required] public SceneObject? upperPanel;
    [Required] public SceneObject? MainMenuPanel;
    public SceneObject? LevelSelectionPanel;
    public SceneObject? RaceLevelSelectionPanel;
    [Required] public SceneObject? ColorSelectionPanel;
    /// <summary>
    /// Each lock array pairs with the button array of its mode, and both are indexed by level
    /// number. A lock array may be shorter than its buttons; OpenLevels checks both lengths.
    /// </summary>
    [Required] public SceneObject[] Locks = [];
    [Required] public SceneObject[] RaceLocks = [];
    [Required] public SceneObject[] DerbyLocks = [];
    [Required] public Button[] LevelBTNs = [];
    [Required] public Button[] RaceLevelBTNs = [];
    [Required] public Button[] DerbyLevelBTNs = [];
    [Required] public AudioSource? BackGroundMusic;
    [Required] public AudioSource? ButtonClickSound;
    [Required] public AudioSource? ButtonBackSound;
    public float TimetoWait = 0.1f;
    [Required] public Material[] CarsMAterial = [];
    [Required] public Color[] Colors = [];
    [Required] public SceneObject? thanksGiving;

    /// <summary>Why the player is back here when a scene could not be built; hidden after <see cref="NoticeSeconds"/>.</summary>
    [Required] public SceneObject? NoticePanel;
    [Required] public Text? NoticeLabel;
    public float NoticeSeconds = 5f;

    /// <summary>Raised after the shown car changed (browsing) so that its figures can follow.</summary>
    public event Action? VehicleShown;

    private readonly updateScore _updatePoints;
    private TimedSequence? _showLoadingScene;

    public MainMenuManager() => _updatePoints = UpdatePoints;

    private Engine.Platform.Storage.ProgressStore Store => Host.Store;

    /// <summary>
    /// The event belongs to a host-wide object that outlives this menu, so OnDisable has to remove
    /// the handler or a menu that is gone would still be called.
    /// </summary>
    protected override void OnEnable() => Host.Values.Get<AdsCallerShared>().updateScore_event += _updatePoints;

    protected override void OnDisable()
    {
        Host.Values.Get<AdsCallerShared>().updateScore_event -= _updatePoints;
        // Also drops a mode start still in its delay, so a disabled menu loads no scene.
        StopAllSequences();
    }

    /// <summary>
    /// The order matters: SetValues makes the first-run grant and resolves currentVehicle, so it
    /// comes before UpdatePoints shows the total and ShowVehicle spawns the car. A store wipe has
    /// to come before all reads.
    /// </summary>
    protected override void Start()
    {
        heli?.SetActive(false);
        if (deletProgressStore)
            Store.DeleteAll();
        // A one-time request to open on mode selection: it is cleared as it is read, so the next
        // visit starts on the main panel.
        if (Store.GetInt(ProgressKeys.ModeSelection, 0) == 1)
        {
            Store.SetInt(ProgressKeys.ModeSelection, 0);
            modeSelection?.SetActive(true);
            MainMenuPanel?.SetActive(false);
            SetTouch(false);
        }
        else
        {
            // The showroom on the main panel turns under a drag however the player arrives here.
            SetTouch(true);
        }
        // Time scale and volume belong to the host, so values set before this scene would
        // otherwise carry over into the menu.
        Host.Clock.TimeScale = 1f;
        Host.Listener.Volume = 1f;
        SetValues();
        UpdatePoints();
        CheckLockLevels();
        _showLoadingScene = StartSequence(showLoadingScene());
        ShowVehicle();
        if (Store.GetInt(ProgressKeys.FirstTimePolicy, 0) == 0)
        {
            // Stored before the panel shows, so it appears once per store. Touch goes off again
            // here, whichever branch above ran, to keep drags from turning the car behind the
            // panel.
            Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
            thanksGiving?.SetActive(true);
            SetTouch(false);
        }
        Host.Values.Get<ActivityIndicator>().StopAnimating();
        ShowNotice(Host.Values.Get<NoticeBoard>().Take());
    }

    public void ActivatePanel(SceneObject Panel) => Panel.SetActive(true);

    public void DeactivatePanel(SceneObject Panel) => Panel.SetActive(false);

    /// <summary>
    /// Stops the run in progress first; otherwise its end would hide the loading panel while the
    /// new run still wants it up.
    /// </summary>
    public void StartLoadingScene()
    {
        StopSequence(_showLoadingScene);
        _showLoadingScene = StartSequence(showLoadingScene());
    }

    public void LoadScene() => StartSequence(StartScene());

    public void LoadRacingScene() => StartSequence(StartRacingScene());

    public void LoadDerbygScene() => StartSequence(StartDerbyScene());

    public void EnableCameraScript() => SetTouch(true);

    public void DisableCameraScript() => SetTouch(false);

    public void ExitBtnClick(SceneObject MainMenu)
    {
        ExitPanel?.SetActive(true);
        MainMenu.SetActive(false);
        upperPanel?.SetActive(false);
    }

    public void ExitYesClick() => Host.Quit();

    public void ExitNoClick(SceneObject MainMenu)
    {
        ExitPanel?.SetActive(false);
        MainMenu.SetActive(true);
        upperPanel?.SetActive(true);
    }

    public void FBBTN() => Host.Browser.Open(GameLinks.SharePage);

    public void privacypolicylink() => Host.Browser.Open(GameLinks.PrivacyPage);

    /// <summary>
    /// Only leaves a request in the store. No points are added here; the total on screen is redrawn
    /// when updateScore_event calls UpdatePoints.
    /// </summary>
    public void get200Coins() => Store.SetInt(ProgressKeys.RewardAdCallDB, 1);

    public void rewardADShow() => Store.SetInt(ProgressKeys.RewardAdCallDB, 1);

    public void playButtonSound() => Replay(ButtonClickSound);

    public void playButtonBackSound() => Replay(ButtonBackSound);

    public void UpdatePoints()
    {
        if (TotalCoins != null)
            TotalCoins.Content = Store.GetInt(ProgressKeys.TotalPoints, 0).ToString(CultureInfo.InvariantCulture);
    }

    public void SetValues()
    {
        if (Store.GetInt(ProgressKeys.FirstTime, 0) == 0)
        {
            Store.SetInt(ProgressKeys.FirstTime, 1);
            // Sound must be written as 1 here, because a missing value reads as 0, which means
            // off.
            Store.SetInt(ProgressKeys.SoundControl, 1);
            PointsPurse.GrantFirstRun(Store);
        }
        // 0, a missing value and any unknown number all mean the on-screen buttons.
        switch (Store.GetInt(ProgressKeys.Controls, 0))
        {
            case 1:
                SteeringIndicators(steering: true, buttons: false, tilt: false);
                break;
            case 2:
                SteeringIndicators(steering: false, buttons: false, tilt: true);
                break;
            default:
                SteeringIndicators(steering: false, buttons: true, tilt: false);
                break;
        }
        currentVehicle = Host.Values.Get<SelectionResolver>().Vehicle();
        // Any value other than 0 or 1 leaves the volumes and the icon as they were built.
        switch (Store.GetInt(ProgressKeys.SoundControl, 0))
        {
            case 1:
                SoundState(true);
                break;
            case 0:
                SoundState(false);
                break;
        }
    }

    // Garage

    public void NextCar()
    {
        // Browsing stops at either end instead of wrapping: with five cars, index 4 is the last.
        if (currentVehicle >= PlayerVehicles.Length - 1)
            return;
        Browse(+1);
    }

    public void PreviousCar()
    {
        if (currentVehicle <= 0)
            return;
        Browse(-1);
    }

    /// <summary>
    /// Sets buy, drive and swatches for the car in view. It follows ownership only, so call it
    /// after each change of currentVehicle, as Browse does.
    /// </summary>
    public void CheckVehicle()
    {
        if (IsOwned(currentVehicle))
        {
            ColorSelectionPanel?.SetActive(true);
            PlayBTN?.SceneObject.SetActive(true);
            BuyBTN?.SetActive(false);
            return;
        }
        PlayBTN?.SceneObject.SetActive(false);
        BuyBTN?.SetActive(true);
        if (vehiclePrice != null)
            vehiclePrice.Content = CarUnlockingPoints[currentVehicle].ToString(CultureInfo.InvariantCulture);
        ColorSelectionPanel?.SetActive(false);
    }

    public void BuyVehicle()
    {
        int points = Store.GetInt(ProgressKeys.TotalPoints, 0);
        int price = CarUnlockingPoints[currentVehicle];
        // A total equal to the price is enough: 1000 points buy a car at 1000 and leave 0, while
        // 999 are refused and nothing is stored.
        if (points < price)
        {
            // BUY and its price stay: hiding them left a locked car with no way on until the next browse.
            insufficeintCoinsPanel?.SetActive(true);
            if (VehiclePurchasingInfoText != null)
                VehiclePurchasingInfoText.Content = InsufficientPoints;
            UpdatePoints();
            return;
        }
        Store.SetInt(ProgressKeys.Car(currentVehicle), 1);
        Store.SetInt(ProgressKeys.TotalPoints, points - price);
        BuyBTN?.SetActive(false);
        PlayBTN?.SceneObject.SetActive(true);
        UpdatePoints();
        // The same panel reports both outcomes; only its text tells them apart.
        insufficeintCoinsPanel?.SetActive(true);
        if (VehiclePurchasingInfoText != null)
            VehiclePurchasingInfoText.Content = CarPurchased;
    }

    /// <summary>
    /// The store keeps the choice, and ShowSelectedCar returns to it through the resolver. Browsing
    /// alone never changes it.
    /// </summary>
    public void SelectCar() => Store.SetInt(ProgressKeys.SelectedVehicle, currentVehicle);

    /// <summary>Back from the garage: the showroom shows the car the player drives, not the last one browsed.</summary>
    public void ShowSelectedCar()
    {
        int selected = Host.Values.Get<SelectionResolver>().Vehicle();
        // Browse takes a step, not an index: with car 3 in view and car 1 selected the step is -2.
        // The length check keeps a selection beyond the list from being spawned.
        if (selected != currentVehicle && selected < PlayerVehicles.Length)
            Browse(selected - currentVehicle);
    }

    /// <summary>
    /// Changes the car's entry in CarsMAterial and stores nothing. Both indexes are used unchecked,
    /// so each swatch needs an entry in Colors.
    /// </summary>
    public void ChangeColor(int colorIndex) => CarsMAterial[currentVehicle].SetColor("_SpecColor", Colors[colorIndex]);

    /// <summary>Whether the garage slot is the player's: slot 0 always is, the others once bought.</summary>
    public bool IsOwned(int vehicle) => vehicle == 0 || Store.GetInt(ProgressKeys.Car(vehicle), 0) != 0;

    // Level and mode selection

    public void CheckLockLevels()
    {
        // The three modes keep separate progress, so finishing stunt levels opens no race or derby
        // level.
        OpenLevels(GameMode.Stunt, Store.GetInt(ProgressKeys.UnlockedLevels, 0), LevelBTNs, Locks);
        OpenLevels(GameMode.Race, Store.GetInt(ProgressKeys.UnlockedRaceLevels, 0), RaceLevelBTNs, RaceLocks);
        OpenLevels(GameMode.Derby, Store.GetInt(ProgressKeys.UnlockedDerbyLevels, 0), DerbyLevelBTNs, DerbyLocks);
    }

    public void Setvalues(int LevelNo) => Store.SetInt(ProgressKeys.CurrentLevel, LevelNo);

    // Settings

    public void SetSteeringControls()
    {
        Store.SetInt(ProgressKeys.Controls, 1);
        SteeringIndicators(steering: true, buttons: false, tilt: false);
    }

    public void SettiltControls()
    {
        Store.SetInt(ProgressKeys.Controls, 2);
        SteeringIndicators(steering: false, buttons: false, tilt: true);
    }

    public void SetButtonControls()
    {
        Store.SetInt(ProgressKeys.Controls, 0);
        SteeringIndicators(steering: false, buttons: true, tilt: false);
    }

    public void ControlSound()
    {
        bool wasOn = CheckSound;
        CheckSound = !wasOn;
        // Uses the value from before the switch: sound that was on is stored as 0. SoundState
        // applies the new state but never writes the store, so both calls are needed.
        Store.SetInt(ProgressKeys.SoundControl, wasOn ? 0 : 1);
        SoundState(!wasOn);
    }

    public void HideNotice()
    {
        // Cancels the timer when the notice is closed early, so a leftover call can't cut a later
        // notice short.
        CancelInvoke(nameof(HideNotice));
        NoticePanel?.SetActive(false);
    }

    /// <summary>
    /// Shows the loading panel for TimetoWait seconds and brings in the helicopter, which Start
    /// hid, only once the panel is gone.
    /// </summary>
    public IEnumerator<Wait> showLoadingScene()
    {
        LoadingPanel?.SetActive(true);
        yield return Wait.Seconds(TimetoWait);
        LoadingPanel?.SetActive(false);
        heli?.SetActive(true);
    }

    public IEnumerator<Wait> StartScene() => StartMode(SceneNames.Stunt);

    public IEnumerator<Wait> StartRacingScene() => StartMode(SceneNames.Race);

    public IEnumerator<Wait> StartDerbyScene() => StartMode(SceneNames.Derby);

    /// <summary>
    /// Shared by the three modes. The panel goes up before the wait, so the player sees a response
    /// at once, and the scene is looked up only after the delay.
    /// </summary>
    private IEnumerator<Wait> StartMode(string scene)
    {
        LoadingPanel?.SetActive(true);
        yield return Wait.Seconds(ModeStartDelay);
        if (Host.Scenes.IsRegistered(scene))
        {
            Host.Scenes.LoadSceneAsync(scene);
            yield break;
        }
        // A mode the game does not have yet is a scene that cannot be built.
        Host.Log.Error($"Scene '{scene}' could not be built: it is not part of this game yet.");
        // Has to be posted before the load, as the reloaded menu collects it from the board in its
        // Start.
        Host.Values.Get<NoticeBoard>().Post(GameScenes.LevelNotLoaded);
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    /// <summary>
    /// Callers make sure that currentVehicle + step is a valid index. The old car is destroyed
    /// first, so two never stand on the same spot.
    /// </summary>
    private void Browse(int step)
    {
        if (Player != null)
            Host.Destroy(Player);
        currentVehicle += step;
        ShowVehicle();
        CheckVehicle();
    }

    private void ShowVehicle()
    {
        if (SpawnObject == null || currentVehicle >= PlayerVehicles.Length)
            return;
        // Player is set before the event is raised because CarFigures reads the new car's
        // controller from it. With no spawn point or an index past the list, nothing spawns and no
        // event is raised.
        Player = Host.Instantiate(PlayerVehicles[currentVehicle], SpawnObject.Position, SpawnObject.Rotation);
        VehicleShown?.Invoke();
    }

    private void OpenLevels(GameMode mode, int unlocked, Button[] buttons, SceneObject[] locks)
    {
        var catalogue = Host.Values.Get<LevelCatalogue>();
        // Starts at 2, so entries 0 and 1 stay as built and an unlocked count of 0 or 1 changes
        // nothing. With 3 unlocked, levels 2 and 3 open and level 3 gets the currentLevel picture.
        // A count beyond the buttons opens all the rest but marks none.
        for (int i = 2; i <= unlocked && i < buttons.Length; i++)
        {
            // Unlocked, but a level whose file was refused still cannot be played.
            buttons[i].Interactable = catalogue.IsAvailable(mode, i);
            if (i < locks.Length)
                locks[i].SetActive(false);
            if (i == unlocked && buttons[i].GetComponent<Image>() is { } image)
                image.Picture = currentLevel;
        }
    }

    /// <summary>
    /// Sets all three pictures each time, so the mode chosen before loses its mark. It only draws;
    /// callers write the store.
    /// </summary>
    private void SteeringIndicators(bool steering, bool buttons, bool tilt)
    {
        if (SteeringControlsIMG != null)
            SteeringControlsIMG.Picture = steering ? SteeringSelected : SteeringUnselected;
        if (ButtonsControlIMG != null)
            ButtonsControlIMG.Picture = buttons ? ButtonsSelected : ButtonsUnselected;
        if (TiltControlsIMG != null)
            TiltControlsIMG.Picture = tilt ? TiltSelected : TiltUnselected;
    }

    /// <summary>
    /// Turns volumes down to 0 rather than stopping the sources, so music comes back without being
    /// started again.
    /// </summary>
    private void SoundState(bool on)
    {
        CheckSound = on;
        if (soundIMG != null)
            soundIMG.Picture = on ? SoundOn : SoundOff;
        if (BackGroundMusic != null)
            BackGroundMusic.Volume = on ? 0.8f : 0f;
        if (ButtonClickSound != null)
            ButtonClickSound.Volume = on ? 1f : 0f;
        if (ButtonBackSound != null)
            ButtonBackSound.Volume = on ? 1f : 0f;
    }

    private void SetTouch(bool on)
    {
        if (CameraScript != null)
            CameraScript.EnableTouch = on;
    }

    private static void Replay(AudioSource? source)
    {
        if (source == null)
            return;
        // Stopping first makes a quick second click play the sound from its beginning.
        source.Stop();
        source.Play();
    }

    private void ShowNotice(string? notice)
    {
        // A null notice is the usual case and hides the panel; an empty string would still show
        // it.
        NoticePanel?.SetActive(notice != null);
        if (notice == null)
            return;
        if (NoticeLabel != null)
            NoticeLabel.Content = notice;
        Invoke(HideNotice, NoticeSeconds);
    }
}
