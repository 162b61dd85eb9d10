/*
 * Nine text alignments, which TextRenderer passes on with its draw item.
 */
using System.Numerics;

namespace Sizzle.Engine;

public enum TextAnchor : byte
{
    /// <summary>
    /// Values run row by row: MiddleCenter is 4, so 4 / 3 gives row 1 and 4 % 3 column 1.
    /// </summary>
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
