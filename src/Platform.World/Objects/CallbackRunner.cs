/*
 * Turns one lifecycle flag into a direct call on a script and hands whatever the call throws to
 * the error reporter, with the script and the flag's name. FrameLoop goes through here both for
 * pending starts and for its per-callback walks.
 */
namespace MotoBrawl.Platform.Objects;

/// <summary>Calls the lifecycle callbacks of a behaviour under the exception guard.</summary>
internal sealed class CallbackRunner
{
    private readonly ScriptErrors errors;

    internal CallbackRunner(ScriptErrors errors) => this.errors = errors;

    internal void Invoke(Script b, CallbackSet.Flags which)
    {
        try
        {
            // The whole value is compared, so pass a single flag: Update | LateUpdate matches no
            // case and calls nothing.
            switch (which)
            {
                case CallbackSet.Flags.Awake: b.Awake(); break;
                case CallbackSet.Flags.OnEnable: b.OnEnable(); break;
                case CallbackSet.Flags.Start: b.Start(); break;
                case CallbackSet.Flags.Update: b.Update(); break;
                case CallbackSet.Flags.LateUpdate: b.LateUpdate(); break;
                case CallbackSet.Flags.FixedUpdate: b.FixedUpdate(); break;
                case CallbackSet.Flags.OnGUI: b.OnGUI(); break;
                case CallbackSet.Flags.OnDisable: b.OnDisable(); break;
                case CallbackSet.Flags.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e) { errors.Report(b, which.ToString(), e); }
    }
}
