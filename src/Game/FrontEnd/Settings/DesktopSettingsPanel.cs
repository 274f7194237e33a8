using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Settings;

/// <summary>
/// The settings' desktop rows: window or full screen, graphics quality, the pause on focus
/// loss, the ghost car, the render scale and anti-aliasing, each stored at once (the graphics
/// ones drawn at once too), with indicators that show the stored choice (also after F11).
/// </summary>
public sealed class DesktopSettingsPanel : Behaviour
{
    [Required] public Image? WindowIMG;
    [Required] public Image? FullScreenIMG;

    /// <summary>One indicator per entry of <see cref="DesktopSettings.QualityChoices"/>, in its order.</summary>
    [Required] public Image[] QualityIMGs = [];
    [Required] public Image? FocusPauseIMG;
    [Required] public Image? GhostIMG;
    [Required] public Image? AntiAliasingIMG;
    [Required] public Text? RenderScaleText;
    [Required] public string? Selected;
    [Required] public string? Unselected;

    private static readonly string[] ScaleLabels = DesktopSettings.RenderScaleChoices
        .Select(p => p == DesktopSettings.Automatic ? "SCALE: AUTO" : $"SCALE: {p} %").ToArray();

    private readonly Action<bool> _fullScreenChanged;

    public DesktopSettingsPanel() => _fullScreenChanged = _ => ShowChoices();

    private DesktopSettings Settings => Host.Values.Get<DesktopSettings>();

    public void SetWindowed() => Settings.FullScreen = false;

    public void SetFullScreen() => Settings.FullScreen = true;

    public void SetQuality(int choice)
    {
        Settings.Quality = choice;
        ShowChoices();
    }

    /// <summary>The render scale button's caption for a choice.</summary>
    public static string RenderScaleLabel(int choice) => ScaleLabels[Math.Max(0, Array.IndexOf(DesktopSettings.RenderScaleChoices, choice))];

    public void NextRenderScale()
    {
        Settings.NextRenderScale();
        ShowChoices();
    }

    public void ToggleAntiAliasing()
    {
        Settings.AntiAliasing = !Settings.AntiAliasing;
        ShowChoices();
    }

    public void TogglePauseOnFocusLoss()
    {
        Settings.PauseOnFocusLoss = !Settings.PauseOnFocusLoss;
        ShowChoices();
    }

    public void ToggleGhosts()
    {
        Settings.GhostsShown = !Settings.GhostsShown;
        ShowChoices();
    }

    protected override void OnEnable()
    {
        Host.Display.FullScreenChanged += _fullScreenChanged;
        ShowChoices();
    }

    protected override void OnDisable() => Host.Display.FullScreenChanged -= _fullScreenChanged;

    private void ShowChoices()
    {
        var settings = Settings;
        Show(WindowIMG, !settings.FullScreen);
        Show(FullScreenIMG, settings.FullScreen);
        int quality = settings.Quality;
        for (int i = 0; i < QualityIMGs.Length; i++)
            Show(QualityIMGs[i], DesktopSettings.QualityChoices[i] == quality);
        Show(FocusPauseIMG, settings.PauseOnFocusLoss);
        Show(GhostIMG, settings.GhostsShown);
        Show(AntiAliasingIMG, settings.AntiAliasing);
        if (RenderScaleText != null)
            RenderScaleText.Content = RenderScaleLabel(settings.RenderScale);
    }

    private void Show(Image? indicator, bool selected)
    {
        if (indicator != null)
            indicator.Picture = selected ? Selected : Unselected;
    }
}
