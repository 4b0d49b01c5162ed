/*
 * Names the looks a control can have, chosen from its input state.
 */
namespace MotoBrawl.Platform.Ui;

public enum SelectableState { Normal, Highlighted, Pressed, Disabled }
