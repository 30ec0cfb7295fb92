using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Compiles the game's own code on a background thread while the window is being created, so the
/// first screen is built with little waiting on the compiler. Nothing is run: methods are only
/// prepared, and any that cannot be (generic ones, for instance) are left to compile on first use.
/// </summary>
public static class CodeWarmup
{
    /// <summary>A zlib stream of nothing.</summary>
    private static readonly byte[] EmptyZlib = { 0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 };

    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Prepare(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Prepare(Assembly[] assemblies)
    {
        // The first atlas page inflates its strips in parallel: have the pool's threads and the
        // inflater loaded before it comes.
        Parallel.For(0, Math.Min(8, Environment.ProcessorCount), _ => Thread.SpinWait(100));
        using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(EmptyZlib), System.IO.Compression.CompressionMode.Decompress))
            z.ReadByte();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters) continue;
                    try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                    catch (Exception) { /* left to compile on first use */ }
                }
                foreach (var c in type.GetConstructors(all))
                {
                    try { RuntimeHelpers.PrepareMethod(c.MethodHandle); }
                    catch (Exception) { }
                }
            }
        }
    }
}
