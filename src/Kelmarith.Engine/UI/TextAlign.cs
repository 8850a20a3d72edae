/*
 * Holds the alignment choices and the combinable style bits for text.
 */
namespace Kelmarith.Engine;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

[Flags]
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2 }
