namespace MotoBrawl.Platform.Gui;

/// <summary>What the current GUI pass is about: an input event, or the repaint that draws.</summary>
public enum GuiEventType { MouseDown, MouseUp, MouseDrag, MouseMove, KeyDown, KeyUp, Repaint }
