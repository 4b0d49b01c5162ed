
namespace MotoBrawl.Harness;

/// <summary>Scenes that exercise the harness's own reporting.</summary>
public static class DiagnosticScenes
{
    /// <summary>A script that fails every frame after half a second, to prove the loop goes on and the run reports it.</summary>
    [HarnessScene("FaultyScript")]
    public static void FaultyScript(Engine engine)
    {
        new GameObject("Faulty").AddComponent<FaultyBehaviour>();
    }

    private sealed class FaultyBehaviour : Behaviour
    {
        public override void Update()
        {
            if (Time.GameTime > 0.5f) throw new InvalidOperationException("deliberate fault");
        }
    }
}
