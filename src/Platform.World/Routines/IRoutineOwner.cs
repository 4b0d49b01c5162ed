namespace MotoBrawl.Platform.Routines;

/// <summary>
/// What timed routines and delayed calls run on: a script that can be destroyed or put away.
/// Behaviours implement it, so the schedulers stay below the object model and never name it.
/// </summary>
internal interface IRoutineOwner
{
    /// <summary>False once destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>Whether its object is active in the scene; routines of an inactive object end.</summary>
    bool RunsRoutines { get; }

    /// <summary>The object's name, for log lines.</summary>
    string OwnerName { get; }

    /// <summary>Calls one of its methods by name (a delayed call comes due).</summary>
    void InvokeByName(string method);

    /// <summary>Logs an exception that escaped one of its routines, the owner named.</summary>
    void ReportRoutineException(string where, Exception e);
}
