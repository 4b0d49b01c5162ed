namespace MotoBrawl.Platform.Ui;

/// <summary>What a UI ray cast found: the topmost graphic that catches pointers, and the control it belongs to (if any).</summary>
public readonly record struct UiHit(UiGraphic Graphic, UiSelectable? Selectable, Canvas Canvas, float Distance);
