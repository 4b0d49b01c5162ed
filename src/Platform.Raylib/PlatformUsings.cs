// The engine's folders are namespaces of their own; this project reads them as one.
global using MotoBrawl.Platform.Ads;
global using MotoBrawl.Platform.Animation;
global using MotoBrawl.Platform.Audio;
global using MotoBrawl.Platform.Core;
global using MotoBrawl.Platform.Diagnostics;
global using MotoBrawl.Platform.Display;
global using MotoBrawl.Platform.Geometry;
global using MotoBrawl.Platform.Gui;
global using MotoBrawl.Platform.Headset;
global using MotoBrawl.Platform.Host;
global using MotoBrawl.Platform.Input;
global using MotoBrawl.Platform.Leaderboard;
global using MotoBrawl.Platform.Maths;
global using MotoBrawl.Platform.Objects;
global using MotoBrawl.Platform.Physics;
global using MotoBrawl.Platform.Rendering;
global using MotoBrawl.Platform.Replays;
global using MotoBrawl.Platform.Routines;
global using MotoBrawl.Platform.Scenes;
global using MotoBrawl.Platform.Services;
global using MotoBrawl.Platform.Sprites;
global using MotoBrawl.Platform.Store;
global using MotoBrawl.Platform.Time;
global using MotoBrawl.Platform.Ui;

// Plain names mean the engine's types here; Raylib's own go through RColor, RMesh and RMaterial.
global using Color = MotoBrawl.Platform.Rendering.Color;
global using Material = MotoBrawl.Platform.Rendering.Material;
global using Mesh = MotoBrawl.Platform.Rendering.Mesh;
