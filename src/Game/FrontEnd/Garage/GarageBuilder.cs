/*
 * Builds the garage screen in code and hands the menu the parts it later drives. Build gives the
 * menu its prices and paints, then lays out the arrows, figures, buy and drive buttons, swatches
 * and message dialog, storing references in the menu's fields. After that the MainMenuManager does
 * the work: browsing switches between buy and drive, and CarFigures fills the bars and numbers
 * made by Bar and Value. Those menu fields must be set before the menu's methods use them, because
 * most of those methods skip a null part without a word.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Shared;

namespace Stuntway.Game.FrontEnd.Garage;

/// <summary>The garage panel: browse arrows, the car's figures, buy or play, the purchase message and the colour swatches.</summary>
public static class GarageBuilder
{
    /// <summary>Prices of the five cars: a ladder a player climbs by playing.</summary>
    public static readonly int[] Prices = [0, 1000, 2500, 4500, 7500];

    /// <summary>
    /// The menu gets this same array as its Colors, and a swatch passes its index to ChangeColor,
    /// so swatch order and paint order can't drift apart.
    /// </summary>
    public static readonly Color[] Paints =
    [
        new(0.86f, 0.16f, 0.14f), new(1f, 0.55f, 0.08f), new(0.98f, 0.85f, 0.15f), new(0.2f, 0.72f, 0.3f),
        new(0.15f, 0.55f, 0.95f), new(0.45f, 0.25f, 0.85f), new(0.95f, 0.95f, 0.95f), new(0.1f, 0.1f, 0.12f),
    ];

    public static SceneObject Build(SceneObject canvas, MainMenuManager menu, Action click, Action back)
    {
        menu.CarUnlockingPoints = Prices;
        menu.Colors = Paints;
        var garage = MenuUi.Screen(canvas, "GaragePanel");
        // The lambdas read the menu's panels when clicked, so MainMenuPanel may be assigned after
        // Build has run. Leaving also puts the selected car back on show and gives drags back to
        // the orbit camera, which DRIVE turns off.
        MenuUi.Back(garage, back, () => menu.DeactivatePanel(garage), () => menu.ActivatePanel(menu.MainMenuPanel!), menu.ShowSelectedCar, menu.EnableCameraScript);

        MenuUi.Icon(garage, "previous car", PictureNames.ArrowLeft, new Vector2(0.5f), new Vector2(-250, -40), 96, GameStyle.Calm, click, menu.PreviousCar);
        MenuUi.Icon(garage, "next car", PictureNames.ArrowRight, new Vector2(0.5f), new Vector2(250, -40), 96, GameStyle.Calm, click, menu.NextCar);

        // Top right, clear of the browse arrows at every aspect from 4:3 to 21:9.
        var figures = UiFactory.Panel(garage, "figures", new Vector2(1f, 1f), new Vector2(-20, -90), new Vector2(280, 230), GameStyle.Glass, 24f).SceneObject;
        var shown = figures.AddComponent<CarFigures>();
        shown.Menu = menu;
        shown.CarName = UiFactory.Label(figures, "car name", "", 36, new Vector2(0.5f, 1f), new Vector2(0, -32), new Vector2(250, 48), color: GameStyle.Accent);
        shown.TopSpeedBar = Bar(figures, "TOP SPEED", 0);
        shown.AccelerationBar = Bar(figures, "0-100 KM/H", 1);
        shown.GripBar = Bar(figures, "GRIP", 2);
        shown.TopSpeedValue = Value(figures, "top speed value", 0);
        shown.SprintValue = Value(figures, "sprint value", 1);
        var lockIcon = UiFactory.Picture(figures, "locked", PictureNames.Lock, new Vector2(0f, 1f), new Vector2(30, -32), new Vector2(36), GameStyle.TextSoft);
        lockIcon.RaycastTarget = false;
        shown.LockIcon = lockIcon.SceneObject;

        var buy = UiFactory.Group(garage, "buy").SceneObject;
        var buyButton = MenuUi.Button(buy, "buy car", "BUY", PictureNames.Star, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(300, 80), GameStyle.Accent, click, menu.BuyVehicle);
        menu.vehiclePrice = UiFactory.Label(buyButton.SceneObject, "price", "", 24, new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(300, 30), color: GameStyle.TextSoft);
        menu.BuyBTN = buy;
        // DRIVE and BUY share one spot, so only one may show. The screen starts with DRIVE, and
        // CheckVehicle swaps them as the player browses.
        buy.SetActive(false);

        var play = MenuUi.Button(garage, "drive car", "DRIVE", PictureNames.Play, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(300, 80), GameStyle.Good,
            click, menu.SelectCar, () => menu.DeactivatePanel(garage), () => menu.ActivatePanel(menu.modeSelection!), menu.DisableCameraScript);
        menu.PlayBTN = play;
        // The way on for the car in view: drive it, or buy it.
        garage.AddComponent<FocusDefault>().Choose = () => play.SceneObject.ActiveInHierarchy ? play : buy.ActiveInHierarchy ? buyButton : null;

        // The width is worked out for eight swatches, 54 apart: 8 * 54 + 20 = 452, with the last
        // one offset by 14 + 7 * 54 = 392. A ninth paint needs a wider panel.
        var colours = UiFactory.Panel(garage, "ColorSelectionPanel", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(8 * 54 + 20, 64), GameStyle.Glass, 30f).SceneObject;
        for (int i = 0; i < Paints.Length; i++)
        {
            // A for loop has one variable for all its passes, so without this copy every swatch
            // would call ChangeColor with the final value 8, past the end of Paints.
            int colour = i;
            MenuUi.Icon(colours, $"colour {i}", PictureNames.Circle, new Vector2(0f, 0.5f), new Vector2(14 + i * 54, 0), 46, Paints[i], click, () => menu.ChangeColor(colour));
        }
        menu.ColorSelectionPanel = colours;

        var message = DialogBuilder.Build(canvas, "insufficeintCoinsPanel", "GARAGE", "", new Vector2(620, 340),
            new DialogBuilder.Choice("OK", GameStyle.Good, click, ChoiceKeys.Default | ChoiceKeys.Back));
        // Added after Build returns because the handler closes the dialog's own root, which
        // doesn't exist until then.
        message.Buttons[0].OnClick.AddListener(() => menu.DeactivatePanel(message.Root));
        message.Buttons[0].SceneObject.AddComponent<CancelButton>();
        menu.insufficeintCoinsPanel = message.Root;
        menu.VehiclePurchasingInfoText = message.Body;
        return garage;
    }

    /// <summary>The figure in numbers, at the right end of its bar's caption.</summary>
    private static Text Value(SceneObject figures, string name, int row) =>
        UiFactory.Label(figures, name, "", 20, new Vector2(0.5f, 1f), new Vector2(0, -75 - row * 52), new Vector2(240, 24), TextAlignment.MiddleRight, Color.White);

    /// <summary>
    /// Rows step down by 52: row 0 has its caption at -75 and its track at -101, row 2 at -179 and
    /// -205. Value uses the same sum, so change both together. The returned fill lies exactly over
    /// the muted track, and CarFigures sets its FillAmount from 0 to 1.
    /// </summary>
    private static Image Bar(SceneObject figures, string caption, int row)
    {
        float y = -75 - row * 52;
        UiFactory.Label(figures, caption.ToLowerInvariant(), caption, 20, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(240, 24), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        UiFactory.Panel(figures, caption.ToLowerInvariant() + " track", new Vector2(0.5f, 1f), new Vector2(0, y - 26), new Vector2(240, 14), GameStyle.Muted, 8f);
        var fill = UiFactory.Picture(figures, caption.ToLowerInvariant() + " bar", null, new Vector2(0.5f, 1f), new Vector2(0, y - 26), new Vector2(240, 14), GameStyle.Accent);
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        fill.RaycastTarget = false;
        return fill;
    }
}
