namespace Backend;

/// <summary>How the database file was found when the backend opened.</summary>
public enum StoreStatus
{
    /// <summary>An existing, readable database was opened.</summary>
    Opened,
    /// <summary>There was no database file (or an empty one); a new one was made.</summary>
    Created,
    /// <summary>The file could not be read; it was set aside and a new, empty database was made.</summary>
    Recovered,
    /// <summary>The file was damaged; a rebuilt copy of it is in use and the damaged file was set aside.</summary>
    Rebuilt,
    /// <summary>No database could be opened; every request fails with <see cref="BackendError.Unavailable"/>.</summary>
    Unavailable,
}
