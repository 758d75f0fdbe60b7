using Backend.Server;

// Operator tasks run on the store while no server holds it:
//   grant-moderator USER_ID      gives an account the moderator role
//   put-giftcode FILE.json       publishes a gift-code record
if (args.Length >= 2 && args[0] is "grant-moderator" or "put-giftcode")
{
    var app = await BackendServer.BuildAsync(args[2..]);
    var store = app.Store();
    try
    {
        if (args[0] == "grant-moderator") await store.GrantModeratorAsync(args[1]);
        else await store.PutGiftcodeAsync(await File.ReadAllTextAsync(args[1]));
        Console.WriteLine($"{args[0]}: done on {store.Description}");
        return 0;
    }
    catch (Backend.BackendException e)
    {
        Console.Error.WriteLine($"{args[0]}: {e.Error}: {e.Message}");
        return 1;
    }
    finally
    {
        store.Dispose();
    }
}

try
{
    var server = await BackendServer.BuildAsync(args);
    await server.RunAsync();
    return 0;
}
catch (Exception e) when (e is InvalidOperationException or Npgsql.NpgsqlException or IOException)
{
    Console.Error.WriteLine($"Backend server: {e.Message}");
    return 2;
}
