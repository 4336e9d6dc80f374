/*
 * Selects how GridLayoutGroup gets its column count; rows follow from it.
 */
namespace Tapfist.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
