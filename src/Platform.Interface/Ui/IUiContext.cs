using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Ui;

/// <summary>What canvases, the event system and the input modules need of their engine: the screens, the screen, the player's input and the clock.</summary>
public interface IUiContext
{
    UiSystem Ui { get; }
    ScreenState Screen { get; }
    InputState Input { get; }
    TimeState Time { get; }

    /// <summary>The UI of the engine the object was made in.</summary>
    static IUiContext Of(GameObject go) => IObjectContext.As<IUiContext>(go.Context);

    /// <summary>The UI of the engine running on this thread, if one is.</summary>
    static IUiContext? Current => IObjectContext.HasCurrent ? IObjectContext.As<IUiContext>(IObjectContext.Current) : null;
}
