using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Shared;

namespace Stuntway.Game.FrontEnd.Settings;

/// <summary>The settings panel: the three steering methods with their indicators, the sound switch and the frame rate.</summary>
public static class SettingsBuilder
{
    public static SceneObject Build(SceneObject canvas, MainMenuManager menu, Action click, Action back)
    {
        menu.ButtonsSelected = menu.SteeringSelected = menu.TiltSelected = PictureNames.Circle;
        menu.ButtonsUnselected = menu.SteeringUnselected = menu.TiltUnselected = PictureNames.Ring;
        menu.SoundOn = PictureNames.SoundOn;
        menu.SoundOff = PictureNames.SoundOff;

        var settings = MenuUi.Screen(canvas, "SettingsPanel");
        MenuUi.Back(settings, back, () => menu.DeactivatePanel(settings), () => menu.ActivatePanel(menu.MainMenuPanel!), menu.EnableCameraScript);
        var card = MenuUi.Card(settings, "SETTINGS", new Vector2(900, 440)).SceneObject;
        UiFactory.Label(card, "steering", "STEERING", 26, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(820, 36), TextAlignment.MiddleLeft, GameStyle.TextSoft);

        (string Name, string Caption, string Icon, Action Choose)[] methods =
        [
            ("buttons", "BUTTONS", PictureNames.ArrowLeft, menu.SetButtonControls),
            ("wheel", "WHEEL", PictureNames.SteeringWheel, menu.SetSteeringControls),
            ("tilt", "TILT", PictureNames.Tilt, menu.SettiltControls),
        ];
        for (int i = 0; i < methods.Length; i++)
        {
            var m = methods[i];
            var button = MenuUi.Button(card, m.Name, m.Caption, m.Icon, new Vector2(0.5f, 1f), new Vector2((i - 1) * 280, -170), new Vector2(260, 80), GameStyle.Muted, click, m.Choose);
            var indicator = UiFactory.Picture(button.SceneObject, "indicator", PictureNames.Ring, new Vector2(1f, 0.5f), new Vector2(-26, 0), new Vector2(26), GameStyle.Accent);
            indicator.RaycastTarget = false;
            switch (i)
            {
                case 0:
                    menu.ButtonsControlIMG = indicator;
                    break;
                case 1:
                    menu.SteeringControlsIMG = indicator;
                    break;
                default:
                    menu.TiltControlsIMG = indicator;
                    break;
            }
        }
        UiFactory.Label(card, "sound caption", "SOUND", 26, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(820, 36), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        var sound = MenuUi.Button(card, "sound", "MUSIC AND SOUNDS", null, new Vector2(0.5f, 1f), new Vector2(-140, -320), new Vector2(540, 80), GameStyle.Calm, click, menu.ControlSound);
        var soundIcon = UiFactory.Picture(sound.SceneObject, "indicator", PictureNames.SoundOn, new Vector2(1f, 0.5f), new Vector2(-44, 0), new Vector2(48), color: null);
        soundIcon.RaycastTarget = false;
        menu.soundIMG = soundIcon;
        var frameRate = card.AddComponent<FrameRateSwitch>();
        var frameRateButton = MenuUi.Button(card, "frame rate", "FPS", null, new Vector2(0.5f, 1f), new Vector2(290, -320), new Vector2(260, 80), GameStyle.Calm, click, frameRate.Next);
        frameRate.Label = frameRateButton.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>();
        return settings;
    }
}
