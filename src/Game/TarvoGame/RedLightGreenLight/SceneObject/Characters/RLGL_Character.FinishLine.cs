using System.Collections;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// Crossing the finish line: the contestant stops thinking, dives and slides on, then tells the stage.
public sealed partial class RLGL_Character
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (State == EState.Survived || other.gameObject.layer != _finishLineLayer) return;
        StopAllCoroutines();
        _coAiUpdate = null;
        _coChangeSmartAiRot = null;
        StartCoroutine(Co_Survived());
    }

    private IEnumerator Co_Survived()
    {
        _onSurvived?.Invoke(this, false);
        PlayAnimation(EState.Dive);
        State = EState.Survived;
        // The slide lasts a second for each clip playing now.
        float limit = _animator != null ? _animator.GetCurrentAnimatorClipInfoCount(0) : 0;
        for (var t = 0f; t < limit; t += Time.deltaTime)
        {
            transform.position += _moveDir * _moveSpeed * Time.deltaTime;
            yield return null;
        }
        _onSurvived?.Invoke(this, true);
    }
}
