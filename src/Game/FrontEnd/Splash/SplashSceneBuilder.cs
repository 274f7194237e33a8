using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Splash;

/// <summary>
/// The scene the game opens on (build index 0): the ads poller, the title art with a busy
/// spinner while the SDKs start, the time-out popup, and <see cref="splPageControl"/>.
/// </summary>
public static class SplashSceneBuilder
{
    public const string PopupTitle = "NO ANSWER";
    public const string PopupText = "The game could not reach its services. You can play without them.";

    public static void Build(GameHost host)
    {
        AdsPollerObject.Build(host);
        var canvas = UiFactory.ScreenCanvas(host, "Splash UI").SceneObject;

        var art = UiFactory.Picture(canvas, "title art", PictureNames.RoadScene, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0.98f, 0.62f, 0.32f));
        art.PreserveAspect = false;
        art.SceneObject.GetComponent<RectTransform>()!.Stretch();
        art.SceneObject.AddComponent<TitleArt>().Picture = art;
        UiFactory.Panel(canvas, "shade", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(980, 270), GameStyle.Glass, 40f);
        UiFactory.Label(canvas, "title", "STUNTWAY", 132, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(940, 150), color: GameStyle.Accent);
        UiFactory.Label(canvas, "tagline", "STUNTS  -  RACES  -  DERBY", 34, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(900, 50), color: GameStyle.TextSoft);

        var spinner = UiFactory.Picture(canvas, "spinner", PictureNames.Spinner, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(64), GameStyle.TextSoft);
        spinner.SceneObject.AddComponent<UIrotate>().RotationSpeed = -240f;

        var control = canvas.AddComponent<splPageControl>();
        // The popup's button is wired by the control itself, once a time-out has passed.
        var popup = DialogBuilder.Build(canvas, "popupNetwork", PopupTitle, PopupText, new Vector2(700, 380),
            new DialogBuilder.Choice("PLAY", GameStyle.Good, static () => { }, ChoiceKeys.Default));
        popup.Body.Wrap = true;
        // Ringed when it opens, as every menu card is.
        canvas.AddComponent<FocusNavigator>().FocusOnOpen = true;
        control.popupNetwork = popup.Root;
        control.btnStartGame = popup.Buttons[0];
    }
}
