/*
 * Names the spinner sizes; Small, being zero, is the default.
 */
namespace Stuntway.Engine.Platform;

public enum ActivityIndicatorStyle
{
    Small,
    Large,
}
