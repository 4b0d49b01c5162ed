namespace MotoBrawl.Harness;

/// <summary>
/// A harness command. Every non-abstract class implementing this is found by reflection, so a
/// new command is one new file.
/// </summary>
public interface IHarnessCommand
{
    /// <summary>The first word on the command line ("run", "shot", "bench").</summary>
    string Name { get; }

    /// <summary>For "bench": the suite after the word ("core", "physics"…); null for the others.</summary>
    string? Suite => null;

    string Usage { get; }

    /// <summary>Runs with the arguments after the name (and suite); returns the exit code.</summary>
    int Execute(Args args);
}
