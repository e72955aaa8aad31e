using System.Globalization;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;

namespace Nightward.StoreProbe;

/// <summary>
/// Usage: Nightward.StoreProbe &lt;store file&gt; &lt;count&gt;. Stores "k0".."k{count-1}" = index, "f"
/// and "s", flushes, prints "flushed", then overwrites those keys and adds new ones without ever
/// flushing again, until killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine("usage: Nightward.StoreProbe <store file> <count>");
            return 2;
        }

        using var log = new Log(toConsole: false);
        var store = new PrefStore(args[0], log);
        if (store.IsInMemoryOnly)
        {
            Console.Error.WriteLine("store could not be opened");
            return 1;
        }
        for (var i = 0; i < count; i++) store.SetInt("k" + i, i);
        store.SetFloat("f", 0.25f);
        store.SetString("s", "flushed text");
        store.Flush();
        Console.Out.WriteLine("flushed");
        Console.Out.Flush();

        // Pending changes only; the loop is bounded in keys so memory stays flat while it waits.
        for (var round = 1; ; round++)
        {
            for (var i = 0; i < count; i++) store.SetInt("k" + i, -round);
            store.SetString("s", "unflushed " + round);
            store.SetInt("extra" + round % 100, round);
            Thread.Sleep(1);
        }
    }
}
