namespace Tapfist.Engine.UI.Events;

/// <summary>Which button an event is for; the desktop build reports only the primary one.</summary>
public enum PointerButton { Left, Right, Middle }
