using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Tutorial;

/// <summary>Where the merge steps' pieces sit: their positions and the objects of each step. Holds no behaviour.</summary>
public sealed class TutorialMergeIn : SingletonFactory<TutorialMergeIn>
{
    public GameObject[] positions = Array.Empty<GameObject>();
    public GameObject[] step1 = Array.Empty<GameObject>();
    public GameObject? step2;
    public GameObject? step3;
}
