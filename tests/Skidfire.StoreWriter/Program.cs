using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.StoreWriter;

/// <summary>
/// Writes rounds to a store: in round r every key "int0".."int9" becomes r and "text0".."text9" becomes
/// "v" + r, then "round" becomes r, and r is printed once all of it has returned. With "together", each
/// round is one <see cref="PreferenceStore.WriteTogether"/>, like a race's result. It resumes after the
/// round the store holds, so a test can kill it and start it again on the same file.
/// Usage: Skidfire.StoreWriter &lt;store file&gt; &lt;rounds&gt; [together]
/// </summary>
public static class Program
{
    public const int KeysPerRound = 10;

    public static int Main(string[] args)
    {
        using var log = new EngineLog();
        using var store = PreferenceStore.Open(args[0], log, TimeProvider.System);
        store.WriteFailed += Console.Error.WriteLine;
        bool together = args.Length > 2 && args[2] == "together";
        var first = store.GetInt("round") + 1;
        var last = first + int.Parse(args[1]) - 1;
        for (var round = first; round <= last; round++)
        {
            void Round()
            {
                for (var k = 0; k < KeysPerRound; k++)
                {
                    store.SetInt($"int{k}", round);
                    store.SetString($"text{k}", $"v{round}");
                }
                store.SetInt("round", round);
            }
            if (together) store.WriteTogether(Round);
            else Round();
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
        return 0;
    }
}
