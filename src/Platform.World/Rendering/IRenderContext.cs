using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Rendering;

/// <summary>What cameras, lights, renderers and emitters need of their engine: what is drawn, and the screen it is drawn on.</summary>
public interface IRenderContext
{
    RenderWorld Render { get; }
    ScreenState Screen { get; }

    /// <summary>The drawing of the engine the object was made in.</summary>
    static IRenderContext Of(GameObject go) => IObjectContext.As<IRenderContext>(go.Context);

    /// <summary>The drawing of the engine running on this thread, if one is.</summary>
    static IRenderContext? Current => IObjectContext.HasCurrent ? IObjectContext.As<IRenderContext>(IObjectContext.Current) : null;
}
