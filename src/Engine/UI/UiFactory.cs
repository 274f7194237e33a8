/*
 * Builds canvases and UI elements in code: each method creates a scene object, gives it a
 * RectTransform, adds the component that draws or reacts, and returns that component for further
 * settings. Panel, Label and Picture all place themselves through Element; IconButton and
 * TextButton are then composed from those, with the Button on the background object and the icon
 * or caption as its child. Nothing is kept here between calls. A parent's own host creates its
 * children, so only the canvas methods need a GameHost.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>Short ways for scene builders to make canvases and elements; positions are in canvas units.</summary>
public static class UiFactory
{
    /// <summary>
    /// Mode is not set here, so the canvas keeps the component's own default. A higher sortOrder is
    /// hit-tested first; at equal order the canvas registered later is on top.
    /// </summary>
    public static Canvas ScreenCanvas(GameHost host, string name, int sortOrder = 0)
    {
        var o = host.CreateObject(name);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A canvas hanging in the world under <paramref name="parent"/>, <paramref name="size"/> canvas units big.</summary>
    public static Canvas WorldCanvas(GameHost host, string name, Transform parent, Vector3 localPosition, Vector2 size, float metresPerUnit = 0.01f)
    {
        // With the default 0.01 metres per unit, a size of 300 by 100 spans 3 by 1 metres.
        // UiSystem's hit test skips canvases in World mode, so buttons placed here get no pointer
        // events from it.
        var o = host.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldCanvasSize = size;
        canvas.WorldUnitSize = metresPerUnit;
        return canvas;
    }

    /// <summary>An empty element filling its parent (a group to show and hide as one).</summary>
    public static RectTransform Group(SceneObject parent, string name)
    {
        // The RectTransform is needed even though nothing is drawn: layout skips an object without
        // one together with its children.
        var o = parent.Host.CreateObject(name, parent.Transform);
        return o.AddComponent<RectTransform>().Stretch();
    }

    public static RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = parent.Host.CreateObject(name, parent.Transform);
        // A null pivot is passed on as it is, leaving the choice to Place.
        return o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
    }

    public static Panel Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 16f)
    {
        var panel = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static Text Label(SceneObject parent, string name, string content, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        // Inside a method the new object is reached through the component's SceneObject, since
        // Element returns the RectTransform.
        var text = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        return text;
    }

    public static Image Picture(SceneObject parent, string name, string? picture, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Picture = picture;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A round button showing an icon over a coloured disc.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Color disc, Color? iconColor = null)
    {
        // The disc carries the Button, so the whole square of the given size is the target, and
        // the icon takes 0.6 of it: size 100 gives a 60 unit icon.
        var back = Picture(parent, name, PictureNames.Circle, anchor, position, new Vector2(size), disc);
        var button = back.SceneObject.AddComponent<Button>();
        var glyph = Picture(back.SceneObject, "icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.6f), iconColor ?? Color.White);
        // Keeps the icon from being a pointer target itself; presses land on the disc beneath.
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A rounded button with a caption, made smaller where it would not fit the button.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize = 30f)
    {
        // The corner radius follows the height: a button 60 units high gets 18.
        var panel = Panel(parent, name, anchor, position, size, color, size.Y * 0.3f);
        var button = panel.SceneObject.AddComponent<Button>();
        // The caption's box is the button's full size, which is the limit ShrinkToFit works
        // against below.
        var label = Label(panel.SceneObject, "caption", caption, fontSize, new Vector2(0.5f), Vector2.Zero, size);
        label.RaycastTarget = false;
        label.ShrinkToFit = true;
        return button;
    }
}
