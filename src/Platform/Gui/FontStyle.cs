/*
 * Picks text weight; GUI.Draw turns Bold into the command's Bold flag.
 */
namespace MotoBrawl.Platform;

public enum FontStyle { Normal, Bold }
