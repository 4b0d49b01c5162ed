using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// A script that also hears its object's contacts: the collision and trigger callbacks, which the
/// physics step delivers after each fixed step (enter and stay for every touching pair and
/// overlap, then the exits). They take a collider, so they are declared here, above the object
/// model; the game's scripts have them through <c>Behaviour</c>.
/// </summary>
[DeclaresCallbacks]
public abstract class ContactScript : Script
{
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
}
