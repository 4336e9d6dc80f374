namespace Tapfist.Game.Core.Actions;

/// <summary>What a delayed action runs; several functions may be subscribed and run in subscription order.</summary>
public delegate void ActionCallback();
