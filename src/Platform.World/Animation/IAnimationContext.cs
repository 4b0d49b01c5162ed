using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Animation;

/// <summary>What an animator needs of its engine beyond the object model: the system that advances the animators each frame.</summary>
public interface IAnimationContext
{
    AnimationSystem Animation { get; }

    /// <summary>The animation of the engine the object was made in.</summary>
    static IAnimationContext Of(GameObject go) => IObjectContext.As<IAnimationContext>(go.Context);
}
