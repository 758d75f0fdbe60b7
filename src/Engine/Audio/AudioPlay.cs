namespace Engine;

/// <summary>One sound that was started: kept in <see cref="AudioSystem.History"/> whether or not a device plays it.</summary>
public readonly record struct AudioPlay(string Clip, AudioGroup Group, bool Loop, float Volume, bool OneShot, string? Source, double RealTime);
