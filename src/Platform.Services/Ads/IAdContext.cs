using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ads;

/// <summary>What adverts and banner keep-outs need of their engine: the advert network that serves it.</summary>
public interface IAdContext
{
    AdNetwork Ads { get; }

    /// <summary>The advert network of the engine the object was made in.</summary>
    static IAdContext Of(GameObject go) => IObjectContext.As<IAdContext>(go.Context);

    /// <summary>The advert network of the engine running on this thread.</summary>
    static IAdContext Current => IObjectContext.As<IAdContext>(IObjectContext.Current);
}
