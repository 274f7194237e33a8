/*
 * Drives the menu that leads into the stunt scene. Start seeds the store on a first run, undoes a
 * pause left in the clock and listener, and reads back the last choices. Level and car picks stay
 * in fields until Play stores them, while the steering method and sound are stored at once. Each
 * change ends in Refresh, which redraws the marks and labels from the fields and the store.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Scenes;
using Stuntway.Game.State;

namespace Stuntway.Game.Frontend;

/// <summary>
/// A plain menu until the real one arrives: pick a stunt level and a car, the steering method
/// and the sound, and play. It seeds the first run like the real menu (sound on, 500 points).
/// </summary>
public sealed class StandInMenu : Behaviour
{
    public Button[] LevelButtons = [];
    public Button[] CarButtons = [];
    public Button[] ControlButtons = [];
    public Text? SoundLabel;
    public Text? PointsLabel;
    public SceneObject? LoadingScreen;

    private static readonly Engine.Rendering.Color Chosen = GameStyle.Accent;
    private static readonly Engine.Rendering.Color Plain = GameStyle.Muted;

    private int _level;
    private int _car;

    protected override void Start()
    {
        var store = Host.Store;
        // A missing key reads as 0, so the seeding runs once; the 1 stored here keeps later visits
        // from resetting the points.
        if (store.GetInt(ProgressKeys.FirstTime, 0) == 0)
        {
            store.SetInt(ProgressKeys.FirstTime, 1);
            store.SetInt(ProgressKeys.SoundControl, 1);
            store.SetInt(ProgressKeys.TotalPoints, 500);
        }
        Host.Clock.TimeScale = 1f;
        Host.Listener.Volume = 1f;
        // A stored index past the last button is pulled back: 9 with five buttons becomes 4.
        // Math.Max holds the upper bound at 0 for an empty array, since Math.Clamp throws when the
        // maximum is below the minimum.
        _level = Math.Clamp(store.GetInt(ProgressKeys.CurrentLevel, 0), 0, Math.Max(0, LevelButtons.Length - 1));
        _car = Math.Clamp(store.GetInt(ProgressKeys.SelectedVehicle, 0), 0, Math.Max(0, CarButtons.Length - 1));
        LoadingScreen?.SetActive(false);
        Refresh();
    }

    public void SelectLevel(int level)
    {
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
        Host.Store.SetInt(ProgressKeys.SoundControl, Host.Store.GetInt(ProgressKeys.SoundControl, 0) == 1 ? 0 : 1);
        Refresh();
    }

    public void Play()
    {
        // Both picks are stored before the load is requested, so the stunt scene can read them.
        Host.Store.SetInt(ProgressKeys.CurrentLevel, _level);
        Host.Store.SetInt(ProgressKeys.SelectedVehicle, _car);
        LoadingScreen?.SetActive(true);
        Host.Scenes.LoadSceneAsync(SceneNames.Stunt);
    }

    private void Refresh()
    {
        var store = Host.Store;
        Mark(LevelButtons, _level);
        Mark(CarButtons, _car);
        int controls = store.GetInt(ProgressKeys.Controls, 0);
        // A stored value other than 1 or 2 marks the first button.
        Mark(ControlButtons, controls is 1 or 2 ? controls : 0);
        if (SoundLabel != null)
            SoundLabel.Content = store.GetInt(ProgressKeys.SoundControl, 0) == 1 ? "SOUND: ON" : "SOUND: OFF";
        if (PointsLabel != null)
            PointsLabel.Content = $"POINTS  {store.GetInt(ProgressKeys.TotalPoints, 0)}";
    }

    private static void Mark(Button[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].SceneObject.GetComponent<Panel>() is { } panel)
                panel.Color = i == chosen ? Chosen : Plain;
        }
    }
}
