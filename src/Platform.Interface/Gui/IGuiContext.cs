using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Gui;

/// <summary>What the immediate-mode GUI needs of its engine: the GUI's own state and the screen it lays out on.</summary>
public interface IGuiContext
{
    GuiSystem Gui { get; }
    ScreenState Screen { get; }

    /// <summary>The GUI of the engine running on this thread; the GUI calls are made from its passes.</summary>
    static IGuiContext Current => IObjectContext.As<IGuiContext>(IObjectContext.Current);

    static bool HasCurrent => IObjectContext.HasCurrent;
}
