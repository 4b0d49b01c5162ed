namespace MotoBrawl.Game;

/// <summary>The menus' own pictograms, beyond the shared interface set.</summary>
public enum MenuIcon { Play, Trophy, Help, Link, Power, Gear, Headset, Back, Cart }
