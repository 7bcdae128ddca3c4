using Barrelborn.Engine.Storage;
using Barrelborn.Tests.StoreCrash;

// Arguments: store directory, first write index. Prints each index after its write has returned.
var directory = args[0];
int first = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
using var store = new KeyValueStore(directory);
var output = Console.Out;
var stopAt = DateTime.UtcNow.AddSeconds(20); // never outlive a test that failed to kill us
for (int n = first; DateTime.UtcNow < stopAt; n++)
{
    var key = CrashWorkload.KeyOf(n);
    if (CrashWorkload.ValueOf(n) is int number) store.SetInt(key, number);
    else store.SetText(key, (string)CrashWorkload.ValueOf(n));
    output.WriteLine(n);
    output.Flush();
}
