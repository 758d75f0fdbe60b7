using System.Globalization;

namespace Backend.Server;

/// <summary>
/// The game's own time endpoint: the server's UTC time in the round-trip form ("2024-01-03T12:00:00.0000000Z")
/// as the whole body, for the game's clock, which must not trust the device. Never cached.
/// </summary>
public static class TimeRoute
{
    public static void Map(WebApplication app) =>
        app.MapGet(BackendRoutes.Time, (HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            return Results.Text(DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture), "text/plain");
        });
}
