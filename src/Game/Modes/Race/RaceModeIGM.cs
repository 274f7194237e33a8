using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race scene's controller: sets a race up from what the menu stored, holds the grid under
/// the start lights, turns the finish line's report into a win or a loss, and shows and hides
/// the rectangle banner around pauses and the result; the rest of the level's life is the
/// shared flow's.
/// </summary>
public sealed class RaceModeIGM : LevelFlow
{
    public const int PlayerLayer = 8;
    public const int OpponentLayer = 10;
    public const string OpponentWins = "Opponent Wins...";

    [Required] public LevelDataRaceModeScript[] LevlesScript = [];
    [Required] public ObjectTemplate[] OpponentPlayers = [];
    public SceneObject[] AICar = [];
    [Required] public SceneObject? controlButtons;
    [Required] public Text? LevelFailInfo;
    [Required] public Image[] Lights = [];
    [Required] public string? GreenLight;
    [Required] public string? RedLight;
    [Required] public SceneObject? LightsPanel;
    public bool hideRect;

    private TimedSequence? _rectangleHide;

    public RaceModeIGM() => useTimer = true;

    /// <summary>The lights have turned green: the cars are free.</summary>
    public bool RaceStarted { get; private set; }

    /// <summary>The player's car has crossed the finish line (won or lost).</summary>
    public bool PlayerCrossed { get; private set; }

    /// <summary>Raised when the lights turn green.</summary>
    public event Action? RaceGreen;

    /// <summary>Raised when the player's car crosses the finish line: true for a win.</summary>
    public event Action<bool>? PlayerFinished;

    /// <summary>The record of the level being raced.</summary>
    public LevelDataRaceModeScript? CurrentLevelRecord => RecordAt(LevlesScript, currentLevel);

    /// <summary>Green has shown and the player has neither crossed the line nor run out of time.</summary>
    public bool IsRacing => RaceStarted && !PlayerCrossed && !GameFinished && useTimer;

    /// <summary>The pause control shows and nothing has stopped the race: under the lights too.</summary>
    public override bool CanPause => controlButtons is { ActiveSelf: true } && timeFinishedPanel is not { ActiveSelf: true }
        && PausePanel is { ActiveSelf: false } && Host.Clock.TimeScale > 0f && !PlayerCrossed && !ResultKnown;

    protected override GameMode Mode => GameMode.Race;

    protected override int LevelCount => LevlesScript.Length;

    protected override int LevelReward => RaceRules.Reward(currentLevel);

    protected override bool RunStarted => RaceStarted;

    protected override ModeUnlock? UnlocksMode => new(RaceRules.DerbyUnlockLevel, 1, 2);

    protected override void StartLevel()
    {
        hideRect = true;
        Host.Physics.IgnoreLayerCollision(PlayerLayer, OpponentLayer, true);
        setEnviornment();
        SpawnPlayerVehicle();
        SpawnOpponentVehicle();
        StartSequence(StartingRace());
        StartSequence(BannerShow());
        _rectangleHide = StartSequence(RectangleHide());
    }

    public void setEnviornment() => OpenLevel(LevlesScript);

    public void SpawnPlayerVehicle()
    {
        if (CreatePlayer(snapCamera: true) is { } car)
            HoldOnGrid(car);
    }

    public void SpawnOpponentVehicle()
    {
        var record = CurrentLevelRecord;
        if (record == null)
            return;
        // Each opponent k needs a template k, a waypoint set k and spawn point k + 1, so the
        // scarcest of them sets the number. With 5 wanted, 5 waypoint sets, 6 spawn points and 4
        // templates, 4 cars start and the log warns.
        int count = Math.Min(record.totalAICars, Math.Min(OpponentPlayers.Length, Math.Min(record.waypoints.Length, record.spawnPoint.Length - 1)));
        if (count < record.totalAICars)
            Host.Log.Warning($"Race level {currentLevel} has room for {count} of its {record.totalAICars} opponents.");
        AICar = new SceneObject[count];
        for (int k = 0; k < count; k++)
        {
            var start = record.spawnPoint[k + 1];
            var car = Host.Instantiate(OpponentPlayers[k], start.Position, start.Rotation);
            if (car.GetComponent<AICarController>() is { } driver)
                driver.Waypoints = record.waypoints[k];
            HoldOnGrid(car);
            AICar[k] = car;
        }
    }

    private static void HoldOnGrid(SceneObject car)
    {
        // Blocks movement along Z and leaves the rest free, so the car stays on its grid place but
        // can still settle under physics. startRace lifts the block.
        if (car.GetComponent<RigidBody>() is { } body)
            body.AllowedMotion = AllowedMotion.All & ~AllowedMotion.LinearZ;
    }

    /// <summary>
    /// Green comes 1 + 1.5 + 1 + 1 + 1 = 5.5 s after the start. These waits and the length the
    /// level check allows for the lights have to be kept in step.
    /// </summary>
    public IEnumerator<Wait> StartingRace()
    {
        yield return Wait.Seconds(1f);
        LightsPanel?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        SetLight(0, RedLight);
        yield return Wait.Seconds(1f);
        SetLight(1, RedLight);
        yield return Wait.Seconds(1f);
        SetLight(2, RedLight);
        yield return Wait.Seconds(1f);
        // The fourth lamp has no red step and lights only with the green. The cars are freed right
        // after, with no wait between.
        for (int i = 0; i <= 3; i++)
            SetLight(i, GreenLight);
        startRace();
        ShowObjects();
        yield return Wait.Seconds(1f);
        // The panel stays active for another 1.2 s so that its slide has time to play before it is
        // switched off.
        LightsPanel?.GetComponent<SlideAnimator>()?.SetBool(SlideAnimator.SlideDown, false);
        yield return Wait.Seconds(1.2f);
        LightsPanel?.SetActive(false);
    }

    private void SetLight(int index, string? picture)
    {
        if (index < Lights.Length)
            Lights[index].Picture = picture;
    }

    /// <summary>
    /// Frees the cars, then sets RaceStarted, and raises RaceGreen last, so listeners find the race
    /// already under way. If the clock ran out under the lights, IsRacing stays false.
    /// </summary>
    public void startRace()
    {
        Player?.GetComponent<RigidBody>()?.ClearConstraints();
        for (int k = 0; k < AICar.Length; k++)
            AICar[k].GetComponent<RigidBody>()?.ClearConstraints();
        RaceStarted = true;
        SetDriving(IsRacing);
        RaceGreen?.Invoke();
    }

    /// <summary>The race has no intro of its own.</summary>
    public void ShowEnviornment()
    {
    }

    /// <summary>A car crossed the finish line: <paramref name="type"/> 0 the player's, 1 an opponent's, with <paramref name="PositionNo"/> opponents across before it.</summary>
    public void CheckPosition(int PositionNo, int type, SceneObject car)
    {
        // The crossing car rolls out without its driver.
        if (car.GetComponent<Vehicles.Cars.CarController>() is { } controller)
            controller.CanControl = false;
        if (type != 0)
            return;
        HideObjects();
        controlButtons?.SetActive(false);
        PlayerCrossed = true;
        SetDriving(false);
        bool won = PositionNo == 0;
        if (won)
        {
            ShowLevelComplete();
        }
        else
        {
            if (LevelFailInfo != null)
                LevelFailInfo.Content = OpponentWins;
            MissionFailPanel?.SetActive(true);
            LevelFail();
            EndRun(LevelOutcome.Lost);
        }
        PlayerFinished?.Invoke(won);
    }

    public override void ShowLevelComplete()
    {
        CompleteLevel();
        hideRect = false;
        StopSequence(_rectangleHide);
        rectangleBannerAd_aa?.RequestBanner();
    }

    public void LevelFinished() => FinishLevel(CurrentLevelRecord?.finishCameraTargetPosition);

    protected override void Paused()
    {
        hideRect = false;
        StopSequence(_rectangleHide);
        rectangleBannerAd_aa?.RequestBanner();
    }

    protected override void Resumed()
    {
        hideRect = true;
        StopSequence(_rectangleHide);
        _rectangleHide = StartSequence(RectangleHide());
        rectangleBannerAd_aa?.HideBanner();
    }

    protected override void Leaving() => rectangleBannerAd_aa?.HideBanner();

    public void SkipBtn()
    {
        EndIntro();
        CurrentLevelRecord?.CameraPosition?.SceneObject.SetActive(false);
    }

    public void ResetCar()
    {
        if (!GameFinished)
            Player?.GetComponent<PlayerRaceScript>()?.Respawn();
    }

    private IEnumerator<Wait> BannerShow()
    {
        yield return Wait.Seconds(1f);
        AdCallerScriptComboObj?.RequestBanner();
    }

    /// <summary>
    /// Has no end of its own and hides the banner again every 3 s, which also catches one that
    /// appears late. It runs until StopSequence.
    /// </summary>
    private IEnumerator<Wait> RectangleHide()
    {
        while (true)
        {
            yield return Wait.Seconds(3f);
            rectangleBannerAd_aa?.HideBanner();
        }
    }
}
