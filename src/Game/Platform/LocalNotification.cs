namespace Tapfist.Game.Platform;

/// <summary>A reminder the desktop build would have scheduled: its text and its wait in seconds.</summary>
public readonly record struct LocalNotification(string Text, float WaitSeconds);
