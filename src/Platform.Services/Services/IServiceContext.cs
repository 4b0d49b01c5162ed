using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Store;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Services;

/// <summary>What the tweens, projectiles, explosions and announcements need of their engine beyond drawing: the clock and the saved settings.</summary>
public interface IServiceContext
{
    TimeState Time { get; }
    SettingsStore Store { get; }

    /// <summary>The clock and settings of the engine the object was made in.</summary>
    static IServiceContext Of(GameObject go) => IObjectContext.As<IServiceContext>(go.Context);
}
