using System.Reflection;

namespace MotoBrawl.Platform.Tests;

/// <summary>
/// The engine's folders form layers (see src/Platform/README.md): a type may use types of its own
/// layer and of lower ones, never of a higher one. Signatures, fields, base types and method bodies
/// are all read, so a reach upward fails here instead of growing into a cycle.
/// </summary>
public class LayerTests
{
    private const string Root = "MotoBrawl.Platform.";

    // Lowest first. A new folder must be given its place here.
    private static readonly string[][] Layers =
    {
        new[] { "Maths", "Time", "Diagnostics", "Display" },
        new[] { "Routines", "Input", "Store" },
        new[] { "Objects" },
        new[] { "Rendering" },
        new[] { "Geometry", "Sprites", "Physics", "Audio", "Animation" },
        new[] { "Gui" },
        new[] { "Ui" },
        new[] { "Services", "Leaderboard", "Ads", "Headset" },
        new[] { "Core", "Host", "Replays" },
    };

    // The reaches upward that remain, each with the reason it is still there (none, now). A listed
    // one that is no longer needed fails the test too, so the list only shrinks.
    private static readonly (string From, Type To, string Why)[] Allowed = { };

    // The engine's assembly and every engine assembly under it (foundation, world, interface,
    // services): found from its references, so a new one is read without being listed here.
    private static readonly Assembly[] PlatformAssemblies = EngineAssemblies(typeof(Engine).Assembly);

    private static Assembly[] EngineAssemblies(Assembly top)
    {
        var found = new List<Assembly>();
        var queue = new Queue<Assembly>(new[] { top });
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (found.Contains(a)) continue;
            found.Add(a);
            foreach (var name in a.GetReferencedAssemblies())
                if (name.Name!.StartsWith("MotoBrawl.Platform", StringComparison.Ordinal)) queue.Enqueue(Assembly.Load(name));
        }
        return found.ToArray();
    }

    private static IEnumerable<Type> PlatformTypes => PlatformAssemblies.SelectMany(a => a.GetTypes());

    [Fact]
    public void Every_folder_has_a_layer()
    {
        var unplaced = PlatformTypes.Select(LayerName).Where(n => n is not null && LayerOf(n) < 0).Distinct().ToList();
        Assert.True(unplaced.Count == 0, "Folders without a layer: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void No_layer_reaches_a_higher_one()
    {
        var seen = new HashSet<(string, Type)>();
        var faults = new SortedSet<string>();
        foreach (var type in PlatformTypes)
        {
            if (LayerName(type) is not { } from) continue;
            foreach (var used in References(type))
            {
                if (LayerName(used) is not { } to || LayerOf(to) <= LayerOf(from)) continue;
                var allowed = Array.FindIndex(Allowed, a => a.To == used && a.From == from);
                if (allowed >= 0) { seen.Add((Allowed[allowed].From, used)); continue; }
                faults.Add($"{from} → {to}: {Outer(type).Name} uses {used.Name}");
            }
        }
        Assert.True(faults.Count == 0, "Lower layers reach up:\n" + string.Join("\n", faults));
        var stale = Allowed.Where(a => !seen.Contains((a.From, a.To))).Select(a => $"{a.From} → {a.To.Name}").ToList();
        Assert.True(stale.Count == 0, "Allowed reaches no longer used (remove them): " + string.Join(", ", stale));
    }

    [Fact]
    public void No_folders_use_each_other_in_a_ring()
    {
        // Folders of one layer may use each other, but never round in a circle: each could then
        // only be understood, tested or moved together with all the others.
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var type in PlatformTypes)
        {
            if (LayerName(type) is not { } from) continue;
            if (!uses.TryGetValue(from, out var set)) uses[from] = set = new HashSet<string>();
            foreach (var used in References(type))
                if (LayerName(used) is { } to && to != from) set.Add(to);
        }
        var rings = new List<string>();
        var state = new Dictionary<string, int>(); // 1 on the path being walked, 2 done
        var path = new List<string>();
        void Walk(string folder)
        {
            state[folder] = 1;
            path.Add(folder);
            foreach (var next in uses.GetValueOrDefault(folder) ?? new HashSet<string>())
            {
                if (state.GetValueOrDefault(next) == 1) rings.Add(string.Join(" → ", path.SkipWhile(f => f != next).Append(next)));
                else if (state.GetValueOrDefault(next) == 0) Walk(next);
            }
            path.RemoveAt(path.Count - 1);
            state[folder] = 2;
        }
        foreach (var folder in uses.Keys.OrderBy(k => k, StringComparer.Ordinal))
            if (state.GetValueOrDefault(folder) == 0) Walk(folder);
        Assert.True(rings.Count == 0, "Folders in a ring:\n" + string.Join("\n", rings));
    }

    [Theory]
    [InlineData(typeof(Platform.Maths.MathX))]
    [InlineData(typeof(Platform.Objects.World))]
    [InlineData(typeof(Platform.Ui.Canvas))]
    [InlineData(typeof(Platform.Headset.HeadsetRig))]
    public void The_check_reads_every_engine_assembly(Type anyTypeOfIt)
    {
        Assert.Contains(anyTypeOfIt.Assembly, PlatformAssemblies);
    }

    [Fact]
    public void The_check_sees_uses_inside_method_bodies()
    {
        // Transform rejects a bad value with a log line through the engine on its thread: that use
        // sits only in a method body, so finding it shows the body scan works.
        Assert.Contains(typeof(Platform.Objects.IObjectContext), References(typeof(Platform.Objects.Transform)));
    }

    private static int LayerOf(string folder) => Array.FindIndex(Layers, l => l.Contains(folder));

    private static string? LayerName(Type t)
    {
        var ns = t.Namespace;
        if (ns is null || !ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        var rest = ns[Root.Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outer(Type t)
    {
        while (t.DeclaringType is { } d) t = d;
        return t;
    }

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static HashSet<Type> References(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var a in t.GetGenericArguments()) Add(a);
                return;
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var l in m.GetMethodBody()?.LocalVariables ?? (IList<LocalVariableInfo>)Array.Empty<LocalVariableInfo>()) Add(l.LocalType);
            ScanBody(m, Add);
        }
        return found;
    }

    // ---- method bodies: every type, method or field token the IL names -------------------------

    private static void ScanBody(MethodBase m, Action<Type?> add)
    {
        foreach (var member in IlReferences.Of(m))
        {
            switch (member)
            {
                case Type t: add(t); break;
                case MethodBase callee:
                    add(callee.DeclaringType);
                    if (callee is MethodInfo ci) add(ci.ReturnType);
                    break;
                case FieldInfo f: add(f.DeclaringType); add(f.FieldType); break;
            }
        }
    }
}
