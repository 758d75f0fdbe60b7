/*
 * Runs as one straight pass: read the arguments, deserialize the description, turn it into a
 * record, check it, serialize it, then print or publish it. Each stage returns at once on failure,
 * so nothing reaches the backend unless the description has no errors. The exit code is 2 for bad
 * arguments, 1 for a description or backend that fails, and 0 otherwise. Problems go to standard
 * error, which leaves standard output to the result.
 */
using Backend;
using Engine;
using GiftcodeTool;

// Builds a gift-code record from a description file and publishes it to the game's local backend.
const string Usage = """
    usage: GiftcodeGenerator DESCRIPTION.json [--data-dir DIR] [--print]
      DESCRIPTION.json  the code's fields: code, limitUses, expiryDate (ms since 1970 UTC), levelRequire,
                        versionRequire, rewards (a list of rewards), jsonNewData (a save as JSON text),
                        targetUserId (required with jsonNewData), loginBattlePass, subscription_1..3
      --data-dir DIR    the game's data folder holding backend.db (default: the game's own); no game may run on it
      --print           print the record instead of publishing it (for the shared server's put-giftcode)
    """;

string? file = null;
string dataDir = DataPaths.DefaultUserDataDir();
bool print = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // Without a value after it, --data-dir fails this guard, falls to the default case and
        // ends in the usage text with code 2, as an unknown option or a second file name does.
        case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
        case "--print": print = true; break;
        case "--help" or "-h": Console.WriteLine(Usage); return 0;
        default:
            if (file == null && !args[i].StartsWith("--")) file = args[i];
            else { Console.Error.WriteLine(Usage); return 2; }
            break;
    }
}
if (file == null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

GiftcodeGenerator? description;
try
{
    description = Json.Deserialize<GiftcodeGenerator>(File.ReadAllText(file));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
{
    Console.Error.WriteLine($"{file}: {e.Message}");
    return 1;
}
if (description == null)
{
    Console.Error.WriteLine($"{file}: no description in the file");
    return 1;
}
// The errors list is read only after the conversion and the check below, so one run reports
// everything the list holds.
var record = description.GetGiftcodeData();
if (record.newData != null && record.targetUserId.Length == 0)
    description.errors.Add("a code carrying a save must name its targetUserId, the one account that may use it");
if (description.errors.Count > 0)
{
    foreach (var error in description.errors) Console.Error.WriteLine($"{file}: {error}");
    return 1;
}
var json = BackendDocument.Write(record);
// Printing returns before the backend is opened, so it does not touch the data folder.
if (print)
{
    Console.WriteLine(json);
    return 0;
}
using var backend = LocalBackend.Open(dataDir, (level, message) => Console.Error.WriteLine($"{level}: {message}"));
if (backend.Status == StoreStatus.Unavailable)
{
    Console.Error.WriteLine($"The backend in {dataDir} cannot be opened: {backend.Problem}");
    return 1;
}
try
{
    await backend.Admin.PutGiftcodeAsync(json);
}
catch (BackendException e)
{
    Console.Error.WriteLine($"{record.code}: {e.Error}: {e.Message}");
    return 1;
}
Console.WriteLine($"Published {record.code} to {dataDir}");
return 0;
