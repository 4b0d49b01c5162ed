using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Core;

/// <summary>
/// The engine of any scene object or component, for code above the engine (the game, the tools,
/// the tests) that holds one: <c>body.Engine</c>, <c>go.Engine</c>. Inside a script the name
/// <c>Engine</c> is <see cref="Behaviour.Engine"/>, the same object.
/// </summary>
public static class EngineOfObjects
{
    extension(GameObject go)
    {
        /// <summary>The engine this object was made in.</summary>
        public Engine Engine => (Engine)go.Context;
    }

    extension(Component component)
    {
        /// <summary>The engine the component's object was made in.</summary>
        public Engine Engine => (Engine)component.GameObject.Context;
    }
}
