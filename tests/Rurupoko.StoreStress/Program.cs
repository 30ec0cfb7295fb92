using Rurupoko.Engine.Storage;
using Rurupoko.StoreStress;

// Usage: Rurupoko.StoreStress <save file>
// Continues from the generation already in the file and writes new ones until killed. Prints
// "opened N" once loaded and "flushed N" after each successful flush, for the test to compare with the file.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rurupoko.StoreStress <save file>");
    return 64;
}

SaveStore store = SaveStore.Open(args[0], message => Console.Error.WriteLine(message));
int generation = store.TryGetInt("gen", out int stored) ? StressContent.Check(store) : 0;
Console.Out.WriteLine($"opened {stored}");

while (true)
{
    generation++;
    StressContent.Write(store, generation);
    if (!store.Flush())
    {
        return 2;
    }

    Console.Out.WriteLine($"flushed {generation}");
}
