/*
 * Lists four mutually exclusive control states; an unset field reads Normal.
 */
namespace MotoBrawl.Platform;

public enum SelectableState { Normal, Highlighted, Pressed, Disabled }
