namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Marks an engine class that declares script callbacks (<see cref="Script"/>, and the contact
/// callbacks' class in the physics layer), so <see cref="CallbackSet"/> knows an override of one
/// of its methods from the empty method itself.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DeclaresCallbacksAttribute : Attribute
{
}
