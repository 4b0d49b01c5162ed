/*
 * Tells whether a recorded GuiDrawCommand carries a picture, characters or a solid colour.
 */
namespace MotoBrawl.Platform.Gui;

public enum GuiDrawKind { Texture, Text, Fill }
