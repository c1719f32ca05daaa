/*
 * Cycles an image through an array of sprites at a fixed interval. Update starts the Flip routine
 * when no handle is held and there are sprites to show, and Flip drops the handle as it ends.
 */
using System.Collections;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;

namespace Casebook.Game.Puzzles;

/// <summary>A flip-book driven by a timed routine, restarted every frame when no pass is running.</summary>
public sealed class ParaparaAnimation : Component
{
    public Image? spriteImage;
    public Sprite[] spriteTextures = [];
    public float animationFrameSeconds = 0.1f;
    public bool loop = true;
    /// <summary>Read by nothing.</summary>
    public bool debug;

    private Routine? runCoroutine;

    protected override void Update()
    {
        if (runCoroutine == null && spriteTextures.Length > 0) runCoroutine = StartCoroutine(Flip());
    }

    /// <summary>
    /// Forgets the handle so that Update starts a fresh pass, from the first sprite, once the
    /// component runs again.
    /// </summary>
    protected override void OnDisable() => runCoroutine = null;

    private IEnumerator Flip()
    {
        do
        {
            foreach (var sprite in spriteTextures)
            {
                if (spriteImage != null) spriteImage.Sprite = sprite;
                yield return Wait.Seconds(animationFrameSeconds);
            }
        }
        while (loop);
        runCoroutine = null;
    }
}
