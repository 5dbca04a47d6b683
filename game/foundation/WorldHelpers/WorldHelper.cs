using System.Globalization;
using System.Numerics;
using System.Text;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The common vocabulary of the world and its screens: id classes, the loaded world, names and icons
/// from the tables, the toast of a refused work order and the effects played on the element layers.
/// </summary>
public static class WorldHelper
{
    public const int ElementIDBegin = 1000001;
    public const int ElementIDEnd = 9999998;
    public const int NpcIDBegin = 1001;
    public const int NpcIDEnd = 9998;

    /// <summary>World indices above this one are challenge levels.</summary>
    public const int ChallengeWorldIndexBegin = 9999;

    public const int NoWorldIndex = -1;

    public const string IconAtlas = "atlas/icon.atlas";
    public const string ElementAtlas = "atlas/element.atlas";

    /// <summary>The quality names are the texts after this id: Common is 1100.</summary>
    private const int QualityNameBaseID = 1099;

    private const float FlyMaxDelay = 0.5f;

    public static bool IsElement(int ID) => ID is >= ElementIDBegin and <= ElementIDEnd;

    public static bool IsNpc(int ID) => ID is >= NpcIDBegin and <= NpcIDEnd;

    public static bool IsWorld() => WorldManager.GetCurrentWorldIndex() != NoWorldIndex;

    public static bool IsNotWorld() => !IsWorld();

    public static bool IsCampWorld() => WorldManager.GetCurrentWorldIndex() == Configure.Map.CAMPSITE_MAP_ID;

    public static bool IsLevelWorld()
    {
        var index = WorldManager.GetCurrentWorldIndex();
        return index != NoWorldIndex && index != Configure.Map.CAMPSITE_MAP_ID;
    }

    public static bool IsChallengeLevelWorld() => WorldManager.GetCurrentWorldIndex() > ChallengeWorldIndexBegin;

    /// <summary>The text id of the toast for a refused work order; none for a published one.</summary>
    public static int? GetWorkPublishStateTextID(WorkPublishState State) => State switch
    {
        WorkPublishState.Invalid => 446,
        WorkPublishState.NotIdleWorker => 449,
        WorkPublishState.EnduranceNotEnough => 447,
        WorkPublishState.LimitWorker => 448,
        _ => null,
    };

    public static void ShowWorkPublishStateToast(WorkPublishState State)
    {
        if (GetWorkPublishStateTextID(State) is { } textID)
        {
            ToastHelper.Show(Lang.Get(textID));
        }
    }

    public static string GetQualityName(WorldQuality Quality) =>
        Quality == WorldQuality.None ? string.Empty : Lang.Get(QualityNameBaseID + (int)Quality);

    public static AssetUri? GetElementIconUri(int ElementID) => ConfigManager.Element?[ElementID] is { } row ? new AssetUri(IconAtlas, row.Icon) : null;

    public static AssetUri? GetNpcIconUri(int NpcID) => ConfigManager.Npc?[NpcID] is { } row ? new AssetUri(IconAtlas, row.Icon) : null;

    public static AssetUri? GetElementOrNpcIconUri(int ID) => IsNpc(ID) ? GetNpcIconUri(ID) : GetElementIconUri(ID);

    public static string GetElementName(int ID) => ConfigManager.Element?[ID] is { } row ? Lang.Get(row.NameID) : string.Empty;

    public static string GetNpcRaceName(int ID) => ConfigManager.Npc?[ID] is { } row ? Lang.Get(row.RaceNameID) : string.Empty;

    public static string GetElementOrNpcName(int ID) => IsNpc(ID) ? GetNpcRaceName(ID) : GetElementName(ID);

    /// <summary>
    /// Starts a particle effect under the loaded world's front or back element layer. <paramref name="Callback"/>
    /// gets the effect once it exists; <paramref name="Finished"/> runs when a non-looping one ends.
    /// </summary>
    public static void PlayElementParticleSfx(Vector2 Pos, bool IsFront, AssetUri Uri, bool IsLoop, Action? Finished, Action<ParticleSfx>? Callback)
    {
        var layer = WorldManager.GetMapLayer(IsFront ? WorldLayerType.ElementFront : WorldLayerType.ElementBack);
        SfxManager.PlayParticleSfxAsync(layer, Uri, Pos, Callback, IsLoop, Finished);
    }

    public static void PlayDeliverBlessingFillAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.BlessingFillUri, Finished);

    public static void PlayUnlockStoneAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.UnlockFogUri, Finished);

    public static void PlayMergeAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.MergeUri, Finished);

    public static void PlayOpenOrbAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.OpenOrbUri, Finished);

    /// <summary>The same effect as the opening of an orb.</summary>
    public static void PlayGenerateBlessingAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.OpenOrbUri, Finished);

    public static void PlaySellAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.SellUri, Finished);

    public static void PlayBoxOpenAnimation(Vector2 Pos, Action? Finished) => PlayFrontOnce(Pos, Configure.Effect.World.BoxOpenUri, Finished);

    /// <summary>The front and back halves of the unlock effect at one place.</summary>
    public static void PlayDeliverBlessingUnlockAnimation(Vector2 Pos)
    {
        PlayElementParticleSfx(Pos, true, Configure.Effect.World.UnlockFrontUri, false, null, null);
        PlayElementParticleSfx(Pos, false, Configure.Effect.World.UnlockBackUri, false, null, null);
    }

    /// <summary>
    /// A blessing flies from <paramref name="BeginPos"/> to <paramref name="EndPos"/> (layer positions) in
    /// <paramref name="Time"/> seconds after a random delay of up to 0.5 s, then <paramref name="Finished"/> runs and the effect goes.
    /// </summary>
    public static void PlayDeliverBlessingFlyAnimation(Vector2 BeginPos, Vector2 EndPos, float Scale, float Time, Action? Finished)
    {
        PlayElementParticleSfx(BeginPos, true, Configure.Effect.World.BlessingFlyUri, true, null, sfx =>
        {
            var fly = MotionHelper.Sequence()
                .SetScale(new Vector2(Scale, Scale))
                .Wait(EngineRandom.Range(0f, FlyMaxDelay))
                .Move(Time, new Vector3(EndPos, 0f), false)
                .Callback(Finished)
                .Callback(() => SfxManager.StopSfx(sfx, false))
                .Flush();
            sfx.ExecuteMotion(fly);
        });
    }

    /// <summary>
    /// The pairs (a, b) of the list as "a_b," each, the final comma kept: 5, 2, 7, 1 gives "5_2,7_1,".
    /// A list of odd length is malformed and gives an empty text.
    /// </summary>
    public static string CombineElementParamList(int[]? ParamList)
    {
        if (ParamList == null || ParamList.Length % 2 != 0)
        {
            DLogger.DError("CombineElementParamList: the list must hold pairs, length " + (ParamList?.Length.ToString(CultureInfo.InvariantCulture) ?? "null"));
            return string.Empty;
        }

        var text = new StringBuilder();
        for (var index = 0; index < ParamList.Length; index += 2)
        {
            text.Append(CultureInfo.InvariantCulture, $"{ParamList[index]}_{ParamList[index + 1]},");
        }

        return text.ToString();
    }

    private static void PlayFrontOnce(Vector2 Pos, AssetUri Uri, Action? Finished) => PlayElementParticleSfx(Pos, true, Uri, false, Finished, null);
}
