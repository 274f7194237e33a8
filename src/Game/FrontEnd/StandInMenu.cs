/*
 * Holds the picked level and car in private fields that reach the store only when Play is pressed,
 * while steering method, sound and frame rate are stored at once. Start seeds a first run, reads
 * the picks through the selection resolver and shows a waiting notice. Each accepted change then
 * ends in Refresh, which redraws the marks and labels from those fields and the store. The public
 * widget fields are filled from outside and have to be set before Start for the first Refresh to
 * reach them.
 */
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd;

/// <summary>
/// A plain menu until the real one arrives: pick a stunt level and a car, the steering method,
/// the sound and the frame rate, and play. It seeds the first run like the real menu (sound on, 500 points).
/// A level whose file was refused cannot be chosen, and a notice left by a scene that could not
/// be built shows for a few seconds.
/// </summary>
public sealed class StandInMenu : Behaviour
{
    public Button[] LevelButtons = [];
    public Button[] CarButtons = [];
    public Button[] ControlButtons = [];
    public Text? SoundLabel;
    public Text? FrameRateLabel;
    public Text? PointsLabel;
    public SceneObject? LoadingScreen;
    public Button? PlayButton;
    public SceneObject? NoticePanel;
    public Text? NoticeLabel;
    public float NoticeSeconds = 5f;

    private static readonly Engine.Rendering.Color Chosen = GameStyle.Accent;
    private static readonly Engine.Rendering.Color Plain = GameStyle.Muted;

    /// <summary>
    /// A negative value means no level is chosen: Play then returns at once and Refresh disables
    /// the play button.
    /// </summary>
    private int _level;
    private int _car;

    protected override void Start()
    {
        var store = Host.Store;
        if (store.GetInt(ProgressKeys.FirstTime, 0) == 0)
        {
            // Stored together with the seeds, so later visits skip this block and keep the
            // player's own sound choice and points.
            store.SetInt(ProgressKeys.FirstTime, 1);
            store.SetInt(ProgressKeys.SoundControl, 1);
            PointsPurse.GrantFirstRun(store);
        }
        // These are host-wide values that another scene can leave changed; the tutorial, for one,
        // holds the time scale at 0 while its hints show.
        Host.Clock.TimeScale = 1f;
        Host.Listener.Volume = 1f;
        var resolver = Host.Values.Get<SelectionResolver>();
        _level = resolver.Level(GameMode.Stunt);
        _car = resolver.Vehicle();
        LoadingScreen?.SetActive(false);
        ShowNotice(Host.Values.Get<NoticeBoard>().Take());
        Refresh();
    }

    /// <summary>Chooses a level to play; a level that is unavailable stays unchosen.</summary>
    public void SelectLevel(int level)
    {
        if (!Host.Values.Get<LevelCatalogue>().IsAvailable(GameMode.Stunt, level))
            return;
        _level = level;
        Refresh();
    }

    public void SelectCar(int vehicle)
    {
        _car = vehicle;
        Refresh();
    }

    public void SelectControls(int method)
    {
        Host.Store.SetInt(ProgressKeys.Controls, method);
        Refresh();
    }

    public void ToggleSound()
    {
        // Only 1 counts as on, so a missing value reads as 0 and the first press stores 1.
        Host.Store.SetInt(ProgressKeys.SoundControl, Host.Store.GetInt(ProgressKeys.SoundControl, 0) == 1 ? 0 : 1);
        Refresh();
    }

    public void NextFrameRate()
    {
        FrameRateChoice.StoreNext(Host.Store);
        Refresh();
    }

    public void Play()
    {
        if (_level < 0)
            return;
        Host.Store.SetInt(ProgressKeys.CurrentLevel, _level);
        Host.Store.SetInt(ProgressKeys.SelectedVehicle, _car);
        LoadingScreen?.SetActive(true);
        Host.Scenes.LoadSceneAsync(SceneNames.Stunt);
    }

    public void HideNotice()
    {
        // A click can get here before the timer does; without the cancel, the old call would still
        // be pending after the panel is gone.
        CancelInvoke(nameof(HideNotice));
        NoticePanel?.SetActive(false);
    }

    private void ShowNotice(string? notice)
    {
        // With no notice this hides the panel, which the scene builder leaves showing.
        NoticePanel?.SetActive(notice != null);
        if (notice == null)
            return;
        if (NoticeLabel != null)
            NoticeLabel.Content = notice;
        Invoke(HideNotice, NoticeSeconds);
    }

    private void Refresh()
    {
        var store = Host.Store;
        Mark(LevelButtons, _level);
        Mark(CarButtons, _car);
        if (PlayButton != null)
            PlayButton.Interactable = _level >= 0;
        int controls = store.GetInt(ProgressKeys.Controls, 0);
        // Any stored number other than 1 or 2 marks button 0, so a stored 7 lights the first
        // button; the store itself is not corrected.
        Mark(ControlButtons, controls is 1 or 2 ? controls : 0);
        if (SoundLabel != null)
            SoundLabel.Content = store.GetInt(ProgressKeys.SoundControl, 0) == 1 ? "SOUND: ON" : "SOUND: OFF";
        if (FrameRateLabel != null)
            FrameRateLabel.Content = FrameRateChoice.Label(FrameRateChoice.Read(store));
        if (PointsLabel != null)
            PointsLabel.Content = $"POINTS  {store.GetInt(ProgressKeys.TotalPoints, 0)}";
    }

    /// <summary>
    /// The chosen number is compared with the array index, so buttons must sit in the order of
    /// their values, and -1 leaves them all plain.
    /// </summary>
    private static void Mark(Button[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].SceneObject.GetComponent<Panel>() is { } panel)
                panel.Color = i == chosen ? Chosen : Plain;
        }
    }
}
