namespace Stuntway.Engine.Scenes;

/// <summary>
/// On a behaviour's public field or property: the scene builder must set it, because the
/// behaviour's job breaks without it (a null, an empty text, or an empty or holed array or
/// list). Leave unmarked what the behaviour can do without, finds for itself or is handed in play.
/// <see cref="RequiredReferences"/> walks a loaded scene for the ones left unset.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RequiredAttribute : Attribute
{
    /// <summary>
    /// Required only while its object is active: for the level records a scene keeps hidden and
    /// fills only for the level it plays.
    /// </summary>
    public bool OnceActive { get; init; }
}
