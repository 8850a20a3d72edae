/*
 * Pairs each animation with the bImageSize flag, which decides what the next click plays and
 * changes even when anim is null.
 */
using Kelmarith.Engine;

namespace Kelmarith.Progress;

/// <summary>The enlarge toggle of a question's diagram.</summary>
public sealed class ImageBtnController : Behaviour
{
    public Animator? anim;
    public bool bImageSize;

    public override void Start()
    {
        anim?.Play("StaticImage");
        bImageSize = false;
    }

    public void OnImageClick()
    {
        if (bImageSize) { anim?.Play("ResetImage"); bImageSize = false; }
        else { anim?.Play("EnlargeImage"); bImageSize = true; }
    }

    /// <summary>
    /// Plays the reset whatever the current state, so callers need not check first.
    /// </summary>
    public void ResetImage()
    {
        anim?.Play("ResetImage");
        bImageSize = false;
    }

    public bool IsImageExpanded() => bImageSize;
}
