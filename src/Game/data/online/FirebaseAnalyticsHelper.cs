/// <summary>Sends analytics events with their arguments as the parameters "Param0", "Param1", ...</summary>
public static class FirebaseAnalyticsHelper
{
    /// <summary>
    /// Whole numbers (int or long) become integer parameters, anything else its text. An event that cannot
    /// be built (an argument without a text) is logged and not sent.
    /// </summary>
    public static void LogEvent(string eventName, params object?[] args)
    {
        try
        {
            if (string.IsNullOrEmpty(eventName)) throw new ArgumentException("An analytics event needs a name");
            ArgumentNullException.ThrowIfNull(args);
            var parameters = new List<KeyValuePair<string, object>>(args.Length);
            for (int i = 0; i < args.Length; i++)
            {
                object value = args[i] switch
                {
                    int n => (long)n,
                    long n => n,
                    var other => other?.ToString() ?? throw new ArgumentException("Param" + i + " of " + eventName + " has no text"),
                };
                parameters.Add(new KeyValuePair<string, object>("Param" + i, value));
            }
            AnalyticsSink.Of(Runtime.Current).Send(eventName, parameters);
        }
        catch (ArgumentException e)
        {
            DebugCustom.LogError(e.Message);
        }
    }
}
