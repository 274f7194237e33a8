using System.Numerics;
using Stuntway.Ads.Overlays;
using Stuntway.Engine.Input;

namespace Stuntway.Desktop.Advertising;

/// <summary>
/// Gives pointer presses to the ads before the game sees them: a press (mouse or touch) that lands
/// on an overlay goes to <see cref="AdOverlays.Press"/>, and that pointer is taken out of the
/// frame's input until it lifts, so the game's UI never sees its press, drag or release. The
/// back key (Esc, a gamepad's back button) closes a full-screen ad, as a phone's back button
/// would, and neither it nor Start pauses or resumes the game hidden below the ad.
/// Runs after the input is polled and before the frame; allocation-free.
/// </summary>
internal sealed class AdPressRouter
{
    private const int MaxTouches = 16;

    private readonly int[] _takenTouches = new int[MaxTouches];
    private readonly Touch[] _kept = new Touch[MaxTouches];
    private int _takenCount;
    private bool _mouseTaken;
    private bool _backTaken;
    private bool _startTaken;

    public void Route(InputState input, AdOverlays overlays)
    {
        var screen = new AdScreen(input.ScreenSize);
        RouteMouse(input, overlays, screen);
        RouteTouches(input, overlays, screen);
        RouteBack(input, overlays);
        RouteStart(input, overlays);
    }

    /// <summary>A press at a window pixel: true when an ad took it.</summary>
    public static bool Press(AdOverlays overlays, in AdScreen screen, Vector2 pixel)
    {
        var onScreen = overlays.OnScreen;
        if (onScreen.Count == 0)
            return false;
        // A full-screen ad takes every press; only its close control, at the top-right, does anything.
        if (overlays.FullScreenAd != null)
            return overlays.Press(screen.ToReference(pixel, AdScreen.ClosePlace));
        for (int i = onScreen.Count - 1; i >= 0; i--)
        {
            var overlay = onScreen[i];
            var point = screen.ToReference(pixel, overlay.Position);
            if (overlay.Bounds.Contains(point.X, point.Y))
                return overlays.Press(point);
        }
        return false;
    }

    private void RouteMouse(InputState input, AdOverlays overlays, in AdScreen screen)
    {
        if (_mouseTaken)
        {
            if (input.IsPointerDown())
                input.SetPointerButton(PointerButton.Primary, false);
            else
                _mouseTaken = false;
            return;
        }
        if (input.WasPointerPressed() && Press(overlays, screen, input.PointerPosition))
        {
            _mouseTaken = true;
            input.SetPointerButton(PointerButton.Primary, false);
        }
    }

    private void RouteBack(InputState input, AdOverlays overlays)
    {
        if (_backTaken)
        {
            if (input.IsKeyDown(Key.Escape) || input.IsButtonDown(GamepadButton.Back))
                HideBack(input);
            else
                _backTaken = false;
            return;
        }
        var ad = overlays.FullScreenAd;
        if (ad == null)
            return;
        if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.Back))
        {
            ad.Close();
            _backTaken = true;
            HideBack(input);
        }
    }

    private void RouteStart(InputState input, AdOverlays overlays)
    {
        if (_startTaken || (input.WasButtonPressed(GamepadButton.Start) && overlays.FullScreenAd != null))
        {
            _startTaken = input.IsButtonDown(GamepadButton.Start);
            input.SetButton(GamepadButton.Start, false);
        }
    }

    private static void HideBack(InputState input)
    {
        input.SetKey(Key.Escape, false);
        input.SetButton(GamepadButton.Back, false);
    }

    private void RouteTouches(InputState input, AdOverlays overlays, in AdScreen screen)
    {
        var touches = input.Touches;
        if (touches.Count == 0 || (_takenCount == 0 && overlays.OnScreen.Count == 0))
            return;
        int kept = 0;
        bool dropped = false;
        for (int i = 0; i < touches.Count && i < MaxTouches; i++)
        {
            var touch = touches[i];
            int taken = IndexOfTaken(touch.Id);
            if (taken < 0 && touch.Phase == TouchPhase.Began && _takenCount < MaxTouches && Press(overlays, screen, touch.Position))
            {
                _takenTouches[_takenCount++] = touch.Id;
                taken = _takenCount - 1;
            }
            if (taken < 0)
            {
                _kept[kept++] = touch;
                continue;
            }
            dropped = true;
            if (touch.Phase == TouchPhase.Ended)
                _takenTouches[taken] = _takenTouches[--_takenCount];
        }
        if (dropped)
            input.SetTouches(_kept.AsSpan(0, kept));
    }

    private int IndexOfTaken(int id) => Array.IndexOf(_takenTouches, id, 0, _takenCount);
}
