using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Physics;

namespace MotoBrawl.Platform.Core;

/// <summary>
/// A game script: a <see cref="Script"/> that also holds the whole engine it runs in, so a script
/// writes <c>Engine.Time</c>, <c>Engine.Store</c> or <c>Engine.Ads</c>. The engine's own layers
/// stand below the engine and never see it; only the game's scripts, at the top, do.
/// </summary>
public abstract class Behaviour : ContactScript
{
    /// <summary>The engine this script's object was made in (not simply the one current on the thread).</summary>
    public Engine Engine => (Engine)GameObject.Context;
}
