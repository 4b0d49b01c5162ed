/*
 * Tells which GuiDrawCommand fields count: Texture uses Source, Text the font fields.
 */
namespace MotoBrawl.Platform;

public enum GuiDrawKind { Texture, Text, Fill }
