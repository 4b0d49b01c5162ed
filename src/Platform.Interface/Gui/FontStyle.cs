/*
 * Text weight of a GUI style; GUI.Draw sizes and draws text by it.
 */
namespace MotoBrawl.Platform.Gui;

public enum FontStyle { Normal, Bold }
