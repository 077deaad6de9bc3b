/*
 * Builds the object trees that show a fish, either as a live, bending fish or as a still icon.
 * Both builders take the parts from FishLook, make one child per part under a "root" object, and
 * then bind the renderers to a skin component that is initialised with the species. BuildFish uses
 * meshes for most parts and registers the moving ones with a bone chain, while BuildIcon uses a
 * sprite for each part. In both, Bind comes before Initialize, and a look must contain the main
 * body, fin and mouth parts.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

public static partial class FishArt
{
    /// <summary>Drawing order of the first part of a fish on the "Default" layer: above the water columns.</summary>
    public const int BaseSortingOrder = 10;
    public const string JointName = "joint";
    /// <summary>
    /// Mesh columns per part; parts not named here get one. More columns give a bending part more
    /// places to bend.
    /// </summary>
    private const int BodyColumns = 12;
    private const int TailColumns = 4;
    private const int UpFinColumns = 6;

    /// <summary>The visual of a live fish under <paramref name="parent"/>: a <see cref="FishSkinMesh"/> root with its
    /// animator, bone chain, eye, mouth and a child "joint" at the mouth point. Pictures and shared meshes are made
    /// once per part; a fish allocates only its own bending vertices and materials.</summary>
    public static FishSkinMesh BuildFish(Transform? parent, FishSettings species)
    {
        ArgumentNullException.ThrowIfNull(species);
        FishArtWarmup.AwaitWhenReplaying();
        var look = FishLook.Of(species);
        var go = new GameObject("FishSkin", parent);
        var rootObject = new GameObject("root", go.Transform);
        var root = rootObject.Transform;
        var swim = go.AddComponent<FishSwimAnimation>();
        var bones = go.AddComponent<FishBoneChain>();
        // The chain must be set up before the loop, which adds bends and fins to it.
        bones.Setup(swim, look.Shape.Nose, look.Shape.Length);

        // Filled in by the loop according to part kind and bound to the skin afterwards; a kind
        // missing from the look stays null.
        FishMeshRenderer? body = null, tail = null, upFin = null, finNear = null, finFar = null, mouthClosed = null, mouthOpen = null;
        SpriteRenderer? eye = null, pupil = null;
        foreach (var part in look.Parts)
        {
            var obj = new GameObject(part.Kind.ToString(), root);
            obj.Transform.LocalPosition = new Vector3(part.Position, 0);
            // Position and scale are the part's own, relative to root. Depth stays 0, so
            // SortingOrder decides what lies in front: order 3 becomes 13.
            obj.Transform.LocalScale = new Vector3(part.Scale, part.Scale, 1);
            // These parts are plain sprites that don't bend, so they skip the mesh work below. The
            // esca is drawn but isn't bound to the skin.
            if (part.Kind is FishPartKind.Eye or FishPartKind.Pupil or FishPartKind.Esca)
            {
                var sr = obj.AddComponent<SpriteRenderer>();
                sr.Sprite = part.Picture.Sprite;
                sr.SortingOrder = BaseSortingOrder + part.Order;
                if (part.Kind == FishPartKind.Eye) eye = sr;
                else if (part.Kind == FishPartKind.Pupil)
                {
                    pupil = sr;
                    // The radius is a tenth of the eye size: a size of 2 gives 0.2.
                    obj.AddComponent<FishEye>().Radius = look.Shape.EyeSize * 0.1f;
                }
                continue;
            }
            int columns = part.Kind switch { FishPartKind.Body => BodyColumns, FishPartKind.Tail => TailColumns, FishPartKind.UpFin => UpFinColumns, _ => 1 };
            var mr = obj.AddComponent<FishMeshRenderer>();
            mr.SortingOrder = BaseSortingOrder + part.Order;
            if (part.Bends)
            {
                // A bending part needs its own mesh, because moving the vertices of a shared one
                // would bend every fish that uses it.
                mr.Mesh = FishMeshes.Own(part.Picture, columns);
                // The mesh is in the part's local space, so the chain is also given the position
                // and scale that place it on the fish.
                bones.AddBend(mr.Mesh, part.Position, part.Scale);
            }
            else mr.Mesh = FishMeshes.Shared(part.Picture, columns);
            switch (part.Kind)
            {
                case FishPartKind.Body: body = mr; obj.AddComponent<InvisibleRenderer>(); break;
                case FishPartKind.Tail: tail = mr; break;
                case FishPartKind.UpFin: upFin = mr; break;
                case FishPartKind.SideFinNear: finNear = mr; bones.AddFin(obj.Transform); break;
                // The far fin is drawn darker than the near one, at 72 percent of each colour
                // channel, and like it is moved by the bone chain.
                case FishPartKind.SideFinFar: finFar = mr; mr.Shade = new Color(0.72f, 0.72f, 0.72f, 1f); bones.AddFin(obj.Transform); break;
                case FishPartKind.MouthClosed: mouthClosed = mr; break;
                case FishPartKind.MouthOpen: mouthOpen = mr; break;
            }
        }

        var joint = new GameObject(JointName, go.Transform);
        // The joint hangs beside root rather than under it, so changing root's transform doesn't
        // move it.
        joint.Transform.LocalPosition = new Vector3(look.MouthPoint, 0);

        var mouth = go.AddComponent<FishMouth>();
        // Both mouth parts are required: if the look lacks either, reading its Transform throws
        // here.
        mouth.Bind(mouthClosed!.Transform, mouthOpen!.Transform);
        var animator = go.AddComponent<FishAnimator>();
        animator.Bind(mouth, swim);
        // Bind takes the far fin before the near one. Both have the same type, so swapping them
        // would still compile. Eye and pupil may be null here, unlike in BuildIcon.
        var skin = go.AddComponent<FishSkinMesh>();
        // The far fin is the left one of a fish facing right.
        skin.Bind(FishSkinData.ForBody(look.BodyIndex), root, body!, tail!, finFar!, finNear!, upFin!, mouthClosed, mouthOpen, eye, pupil);
        skin.Initialize(species);
        // Light the near fin as the icons do: a faint white pass of its own picture, a little see-through.
        finNear!.Shade = new Color(255, 255, 255, 225);
        finNear.ShineTint = new Color(255, 255, 255, 56);
        // The shine reuses the fin's own picture, so it follows the same outline. This needs the
        // mesh and its material in place, which the part loop has done.
        finNear.SharedMaterial!.SetTexture(FishMeshRenderer.kShineTex, finNear.SharedMaterial.MainTexture);
        return skin;
    }

    /// <summary>A world-space icon of the species with its name label slot, as the painter and the collection show it.</summary>
    public static FishSkinIDx BuildIcon(Transform? parent, FishSettings species, bool unknown)
    {
        ArgumentNullException.ThrowIfNull(species);
        FishArtWarmup.AwaitWhenReplaying();
        var look = FishLook.Of(species);
        var go = new GameObject("FishIcon", parent);
        var root = new GameObject("root", go.Transform).Transform;
        // Runs parallel to look.Parts: the same index means the same part, and R and the esca
        // lookup below rely on it.
        var renderers = new SpriteRenderer[look.Parts.Length];
        for (int i = 0; i < look.Parts.Length; i++)
        {
            var part = look.Parts[i];
            var obj = new GameObject(part.Kind.ToString(), root);
            obj.Transform.LocalPosition = new Vector3(part.Position, 0);
            obj.Transform.LocalScale = new Vector3(part.Scale, part.Scale, 1);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = part.Picture.Sprite;
            sr.SortingOrder = BaseSortingOrder + part.Order;
            renderers[i] = sr;
            // The icon shows a closed mouth. The open one is only switched off, not left out,
            // because the skin still has to be bound to it.
            if (part.Kind == FishPartKind.MouthOpen) obj.SetActive(false);
        }
        // Returns the first part of a kind. A missing kind gives index -1 and throws, so use it
        // only for kinds that a look must have.
        SpriteRenderer R(FishPartKind kind) => renderers[Array.FindIndex(look.Parts, p => p.Kind == kind)];
        var skin = go.AddComponent<FishSkinIDx>();
        skin.Bind(FishSkinData.ForBody(look.BodyIndex), root, R(FishPartKind.Body), R(FishPartKind.Tail), R(FishPartKind.SideFinFar),
            R(FishPartKind.SideFinNear), R(FishPartKind.UpFin), R(FishPartKind.MouthClosed), R(FishPartKind.MouthOpen), R(FishPartKind.Eye), R(FishPartKind.Pupil));
        var details = new List<SpriteRenderer> { R(FishPartKind.MouthClosed), R(FishPartKind.Eye), R(FishPartKind.Pupil) };
        // The esca is optional, so it is searched for directly instead of through R, and joins the
        // details only when found.
        int esca = Array.FindIndex(look.Parts, p => p.Kind == FishPartKind.Esca);
        if (esca >= 0) details.Add(renderers[esca]);
        // The details handed over are the closed mouth, eye and pupil, plus the esca if there is
        // one; the open mouth is left out, being switched off.
        skin.UnknownDetails = details.ToArray();
        skin.IsUnknown = unknown;
        skin.Initialize(species);
        return skin;
    }
}
