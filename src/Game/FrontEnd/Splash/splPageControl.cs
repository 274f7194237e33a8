using Stuntway.Ads.Publisher;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.UI;

namespace Stuntway.Game.FrontEnd.Splash;

/// <summary>
/// The start-up: brings up the publisher SDK and the second ad SDK, tries to show one
/// interstitial, then opens the menu. Whatever goes wrong the player reaches the menu: an SDK
/// that throws sends the game on at once, and after 7 s without an answer a popup offers a
/// button that does.
/// </summary>
public sealed class splPageControl : Behaviour
{
    public const string Placement = "play_game";

    /// <summary>Seconds without an answer before the popup shows.</summary>
    public const float TimeOut = 7f;

    /// <summary>How much of the more-games catalogue the log line quotes.</summary>
    public const int CatalogueLogLength = 200;

    public PublisherInterstitialController? interAdControl;
    [Required] public SceneObject? popupNetwork;
    [Required] public Button? btnStartGame;

    private TimedSequence? _checkNetWorkError1;
    private TimedSequence? _checkNetWorkError2;

    private PublisherService Publisher => PublisherService.Of(Host);

    protected override void Awake()
    {
        popupNetwork?.SetActive(false);
        _checkNetWorkError1 = StartSequence(CheckNetWorkError1());

        var settings = Publisher.Settings;
        var control = new PublisherControl(Publisher);
        Publisher.Control = control;
        control.InitSecondNetwork();
        control.SetDefaultAdParameters(settings.NetworkName, settings.AdAppId, 1, 1, 0, 0, 0, 0);
        try
        {
            control.Initialize(settings.AnalyticsKey, settings.AnalyticsAppId, settings.CloudApiKey);
            control.Finished += HandleOnFinish;
        }
        catch (Exception e)
        {
            Host.Log.Warning("Crash : " + e.Message);
            StopSequence(_checkNetWorkError1);
            Host.Scenes.LoadScene(SceneNames.MenuIndex);
        }
    }

    protected override void Start() => Publisher.SecondSdk.Initialize(Publisher.Settings.SecondSdkGameId);

    public void TaskOnClickPopUp() => Host.Scenes.LoadScene(SceneNames.MenuIndex);

    public void HandleOnFinish(object? sender, PublisherFinishEventArgs data)
    {
        StopSequence(_checkNetWorkError1);
        Host.Log.Info($"Finish init sdk {data.Code}  {data.Message}");
        interAdControl = Publisher.Control!.CreateInterstitialController();
        interAdControl.AttachListener();
        interAdControl.AdLoaded += onAdLoaded;
        interAdControl.AdError += onAdError;
        interAdControl.RequestInterstitial(Placement);
        _checkNetWorkError2 = StartSequence(CheckNetWorkError2());

        string? catalogue = Publisher.Control.GetMoreGames();
        // The start of it only, on one line: the file is outside text, and may be large.
        Host.Log.Info("dataMoreApp" + OneLine.Of(catalogue, CatalogueLogLength));
        if (catalogue == null)
            return;
        try
        {
            // Parsed before the list is replaced, so a malformed catalogue leaves it as it was.
            Publisher.MoreGames = MoreGamesCatalogue.Parse(catalogue);
        }
        catch (System.Text.Json.JsonException e)
        {
            Host.Log.Error($"The more-games catalogue is malformed and was not read: {e.Message}");
        }
    }

    public void onAdLoaded(object? sender, PublisherAdEventArgs data)
    {
        StopSequence(_checkNetWorkError2);
        interAdControl?.ShowInterstitial(Placement);
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    public void onAdError(object? sender, PublisherAdEventArgs data)
    {
        StopSequence(_checkNetWorkError2);
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    public IEnumerator<Wait> CheckNetWorkError1() => ShowPopupAfterTimeOut();

    public IEnumerator<Wait> CheckNetWorkError2() => ShowPopupAfterTimeOut();

    private IEnumerator<Wait> ShowPopupAfterTimeOut()
    {
        yield return Wait.Seconds(TimeOut);
        popupNetwork?.SetActive(true);
        btnStartGame?.OnClick.AddListener(TaskOnClickPopUp);
    }
}
