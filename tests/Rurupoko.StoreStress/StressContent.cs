using Microsoft.Xna.Framework;
using Rurupoko.Engine.Storage;

namespace Rurupoko.StoreStress;

/// <summary>
/// What one generation of the stress save holds. Every value is derived from the generation number, so a
/// file that mixes two generations, or lost its tail, fails <see cref="Check"/>.
/// </summary>
public static class StressContent
{
    // Big enough that one write takes tens of milliseconds, so kills land inside writes.
    public const int IntCount = 100_000;
    public const int VectorCount = 30_000;
    public const int ScalarKeys = 10;

    private static readonly DateTime Epoch = new(2026, 12, 23, 3, 15, 0, DateTimeKind.Local);

    public static void Write(SaveStore store, int generation)
    {
        store.SetInt("gen", generation);
        for (int k = 0; k < ScalarKeys; k++)
        {
            store.SetInt("int" + k, generation + k);
        }

        store.SetBool("odd", (generation & 1) == 1);
        store.SetDateTime("when", Epoch.AddTicks(generation));

        var ints = new List<int>(IntCount);
        for (int i = 0; i < IntCount; i++)
        {
            ints.Add(generation ^ i);
        }

        store.SetIntList("ints", ints);

        var vectors = new List<Vector3>(VectorCount);
        for (int i = 0; i < VectorCount; i++)
        {
            vectors.Add(new Vector3(generation, i, -generation * 0.5f));
        }

        store.SetVector3List("path", vectors);
    }

    /// <summary>Returns the generation the store holds, or throws with what is inconsistent.</summary>
    public static int Check(SaveStore store)
    {
        if (!store.TryGetInt("gen", out int generation))
        {
            throw new InvalidDataException("no generation key");
        }

        for (int k = 0; k < ScalarKeys; k++)
        {
            Expect(store.TryGetInt("int" + k, out int value) && value == generation + k, "int" + k, generation);
        }

        Expect(store.TryGetBool("odd", out bool odd) && odd == ((generation & 1) == 1), "odd", generation);
        Expect(store.TryGetDateTime("when", out DateTime when) && when == Epoch.AddTicks(generation)
            && when.Kind == DateTimeKind.Local, "when", generation);

        Expect(store.TryGetIntList("ints", out List<int>? ints) && ints.Count == IntCount, "ints", generation);
        for (int i = 0; i < IntCount; i++)
        {
            Expect(ints![i] == (generation ^ i), "ints", generation);
        }

        Expect(store.TryGetVector3List("path", out List<Vector3>? vectors) && vectors.Count == VectorCount, "path", generation);
        for (int i = 0; i < VectorCount; i++)
        {
            Expect(vectors![i] == new Vector3(generation, i, -generation * 0.5f), "path", generation);
        }

        return generation;
    }

    private static void Expect(bool ok, string key, int generation)
    {
        if (!ok)
        {
            throw new InvalidDataException($"'{key}' does not match generation {generation}");
        }
    }
}
