/*
 * Values index InputState's pointer switches, an array sized from Middle, so Middle stays last.
 */
namespace Stuntway.Engine.Input;

public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
