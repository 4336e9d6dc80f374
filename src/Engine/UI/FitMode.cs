/*
 * Offers two choices for fitting a size.
 */
namespace Tapfist.Engine.UI;

/// <summary>
/// Unconstrained is 0, so an unset field holds it.
/// </summary>
public enum FitMode { Unconstrained, PreferredSize }
