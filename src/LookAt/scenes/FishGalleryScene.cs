/*
 * Lays out one fish for each row of the balance table in a grid and gives each a TankSwimmer that
 * varies its behaviour. The fish's index alone picks fighting, an open mouth or regular turns, so
 * the picture is the same on each run.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The "fish-gallery" look-at scene: every species swimming in rows, turning now and then, some fighting.</summary>
public sealed class FishGalleryScene : IGameScene
{
    public string Name => "fish-gallery";

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.ShallowWater;
        camera.OrthographicSize = 7.2f;
        var table = Data.GameBalance.Instance.Fish;
        int columns = 9;
        for (int i = 0; i < table.Count; i++)
        {
            var row = table.GetByIndex(i)!;
            var holder = new GameObject("Fish " + row.id);
            // Fills rows of nine from the top left: fish 10 lands in column 1, row 1, at (-8.4,
            // 4.7).
            holder.Transform.LocalPosition = new Vector3(-11.2f + (i % columns) * 2.8f, 6.3f - (i / columns) * 1.6f, 0f);
            holder.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            var skin = FishArt.BuildFish(holder.Transform, row);
            // Skin and Index are set before the component is added, because Start relies on both.
            holder.AddComponent(new TankSwimmer { Skin = skin, Index = i });
            if (i % 10 == 0) yield return i / (float)table.Count;
        }
    }

    private sealed class TankSwimmer : Component
    {
        public FishSkinMesh Skin = null!;
        public int Index;
        private float _t;

        protected override void Start()
        {
            var swim = Skin.GetComponent<FishSwimAnimation>()!;
            // Fish 3, 10, 17 fight and 2, 7, 12 gape; 17 meets both rules.
            if (Index % 7 == 3) { swim.Speed = 4f; swim.SetBool(FishSwimAnimation.kIsFight, true); }
            if (Index % 5 == 2) Skin.GetComponent<FishMouth>()!.Open();
            _t = Index * 0.37f;
        }

        protected override void Update()
        {
            _t += Time.DeltaTime;
            // The whole number of 3 s spans changes on one frame per span, so a fish turns once
            // each time. The start offset of 0.37 s per index keeps the turns of fish 1, 7, 13
            // apart.
            if (Index % 6 == 1 && (int)(_t / 3f) != (int)((_t - Time.DeltaTime) / 3f))
                Skin.GetComponent<FishAnimator>()!.Turn(Skin.GetComponent<FishAnimator>()!.IsRightDirection ? -1f : 1f);
        }
    }
}
