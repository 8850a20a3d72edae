namespace Kelmarith.Engine;

/// <summary>
/// How an object's top-anchored children take a height shorter than they were designed for: a screen
/// folds (the bottom band moves up, what reaches into it shrinks), a layer of centred panels lifts
/// (a panel moves up only as far as it must to stay in view).
/// </summary>
public enum ShortFit
{
    Fold,
    Lift,
}
