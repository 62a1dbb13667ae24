/*
 * Fills the game's settings objects from their JSON files by way of rule tables, one table per
 * settings type. ReadSettings is the common path: it parses a file into its data shape, then runs
 * the table, whose rules check a value and store it in a new settings object. Camera poses are
 * nested records, so the main camera's rules call ReadPose, which runs a table of its own one
 * level down. ViewAngle, FieldOfView and EaseNamed hold the checks that need more than a sign
 * test.
 */
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Quillmoor;

public static partial class ContentLoader
{
    /// <summary>
    /// In these tables a rule receives the checker, the parsed data, the settings to fill and the
    /// field's path. The string only builds that path; the lambda itself picks the data property,
    /// so a misspelt name would still load but send faults to a field that does not exist.
    /// </summary>
    internal static readonly FieldRules<GameSettingsData, GameSettings> GameFields = new()
    {
        { "hasTutorial", (c, d, s, at) => s.hasTutorial = c.Value(d.HasTutorial, at) },
    };

    /// <summary>
    /// Speeds and lengths must be above zero; the kill animation's time may be zero.
    /// </summary>
    internal static readonly FieldRules<PlayerSettingData, PlayerSetting> PlayerFields = new()
    {
        { "findPathLayerMask", (c, d, s, at) => s.findPathLayerMask = c.LayerMask(d.FindPathLayerMask, at) },
        { "speed", (c, d, s, at) => s.speed = c.Positive(d.Speed, at) },
        { "arrowGradientLength", (c, d, s, at) => s.arrowGradientLength = c.Positive(d.ArrowGradientLength, at) },
        { "arrowGradientAnimationSpeed", (c, d, s, at) => s.arrowGradientAnimationSpeed = c.Positive(d.ArrowGradientAnimationSpeed, at) },
        { "killEnemyAnimationTime", (c, d, s, at) => s.killEnemyAnimationTime = c.NotNegative(d.KillEnemyAnimationTime, at) },
    };

    /// <summary>
    /// Delays, follow values and the count accept zero, while speed, radius and the disappear time
    /// do not. The detection angle has an upper limit as well, so it goes through ViewAngle.
    /// </summary>
    internal static readonly FieldRules<EnemySettingsData, EnemySettings> EnemyFields = new()
    {
        { "patrolSpeed", (c, d, s, at) => s.patrolSpeed = c.Positive(d.PatrolSpeed, at) },
        { "playerDetectionRadius", (c, d, s, at) => s.playerDetectionRadius = c.Positive(d.PlayerDetectionRadius, at) },
        { "playerDetectionAngle", (c, d, s, at) => s.playerDetectionAngle = ViewAngle(c, d.PlayerDetectionAngle, at) },
        { "playerDetectionLinecastOffset", (c, d, s, at) => s.playerDetectionLinecastOffset = c.Value(d.PlayerDetectionLinecastOffset, at) },
        { "playerDetectionLayers", (c, d, s, at) => s.playerDetectionLayers = c.LayerMask(d.PlayerDetectionLayers, at) },
        { "girlKillParticleDelay", (c, d, s, at) => s.girlKillParticleDelay = c.NotNegative(d.GirlKillParticleDelay, at) },
        { "girlRendererDissapperDelay", (c, d, s, at) => s.girlRendererDissapperDelay = c.NotNegative(d.GirlRendererDissapperDelay, at) },
        { "girlRendererDissapperTime", (c, d, s, at) => s.girlRendererDissapperTime = c.Positive(d.GirlRendererDissapperTime, at) },
        { "girlRendererDissapperCount", (c, d, s, at) => s.girlRendererDissapperCount = c.NotNegative(d.GirlRendererDissapperCount, at) },
        { "boyFollowDistance", (c, d, s, at) => s.boyFollowDistance = c.NotNegative(d.BoyFollowDistance, at) },
        { "boyFollowLerp", (c, d, s, at) => s.boyFollowLerp = c.NotNegative(d.BoyFollowLerp, at) },
        {
            "boyCrawlWalkIdleAnimationDistanceThreshold",
            (c, d, s, at) => s.boyCrawlWalkIdleAnimationDistanceThreshold = c.NotNegative(d.BoyCrawlWalkIdleAnimationDistanceThreshold, at)
        },
    };

    /// <summary>
    /// All four states are read by the same rules, and a fault keeps the outer name, as in
    /// $.stateGame.fov. PoseFields is declared further down, which is harmless: the lambdas reach
    /// it only when a file is read, after the static fields are set.
    /// </summary>
    internal static readonly FieldRules<MainCameraSettingsData, MainCameraSettings> MainCameraFields = new()
    {
        { "stateStart", (c, d, s, at) => s.stateStart = ReadPose(c, d.StateStart, at) },
        { "stateGame", (c, d, s, at) => s.stateGame = ReadPose(c, d.StateGame, at) },
        { "stateSucceed", (c, d, s, at) => s.stateSucceed = ReadPose(c, d.StateSucceed, at) },
        { "stateLose", (c, d, s, at) => s.stateLose = ReadPose(c, d.StateLose, at) },
    };

    /// <summary>
    /// saveState is the one field here that may be left out, and it then counts as false; that is
    /// why its rule ignores the checker and the path. Ease is checked for presence first, so
    /// EaseNamed gets a real string.
    /// </summary>
    internal static readonly FieldRules<MainCameraStateData, MainCameraState> PoseFields = new()
    {
        { "localPosition", (c, d, s, at) => s.localPosition = c.Value(d.LocalPosition, at) },
        { "localRotation", (c, d, s, at) => s.localRotation = c.Value(d.LocalRotation, at) },
        { "fov", (c, d, s, at) => s.fov = FieldOfView(c, d.Fov, at) },
        { "duration", (c, d, s, at) => s.duration = c.NotNegative(d.Duration, at) },
        { "ease", (c, d, s, at) => s.ease = EaseNamed(c, c.Object(d.Ease, at), at) },
        { "saveState", (_, d, s, _) => s.saveState = d.SaveState ?? false },
    };

    /// <summary>
    /// The four extents are distances from zero upwards, not signed coordinates, so a left or
    /// bottom extent is not written as a negative number.
    /// </summary>
    internal static readonly FieldRules<SmartCameraFollowerSettingsData, SmartCameraFollowerSettings> FollowCameraFields = new()
    {
        { "lerp", (c, d, s, at) => s.lerp = c.Positive(d.Lerp, at) },
        { "maxLeftExtent", (c, d, s, at) => s.maxLeftExtent = c.NotNegative(d.MaxLeftExtent, at) },
        { "maxRightExtent", (c, d, s, at) => s.maxRightExtent = c.NotNegative(d.MaxRightExtent, at) },
        { "maxTopExtent", (c, d, s, at) => s.maxTopExtent = c.NotNegative(d.MaxTopExtent, at) },
        { "maxBottomExtent", (c, d, s, at) => s.maxBottomExtent = c.NotNegative(d.MaxBottomExtent, at) },
        { "playerWeight", (c, d, s, at) => s.playerWeight = c.NotNegative(d.PlayerWeight, at) },
        { "playerRadius", (c, d, s, at) => s.playerRadius = c.Positive(d.PlayerRadius, at) },
        { "enemyRadius", (c, d, s, at) => s.enemyRadius = c.Positive(d.EnemyRadius, at) },
        { "useEnemies", (c, d, s, at) => s.useEnemies = c.Value(d.UseEnemies, at) },
    };

    private static GameSettings ReadGame(ContentFiles files) =>
        ReadSettings(files, "game.json", Json.GameSettingsData, GameFields);

    private static PlayerSetting ReadPlayer(ContentFiles files) =>
        ReadSettings(files, "player.json", Json.PlayerSettingData, PlayerFields);

    private static EnemySettings ReadEnemies(ContentFiles files) =>
        ReadSettings(files, "enemies.json", Json.EnemySettingsData, EnemyFields);

    private static MainCameraSettings ReadMainCamera(ContentFiles files) =>
        ReadSettings(files, "main-camera.json", Json.MainCameraSettingsData, MainCameraFields);

    private static SmartCameraFollowerSettings ReadFollowCamera(ContentFiles files) =>
        ReadSettings(files, "follow-camera.json", Json.SmartCameraFollowerSettingsData, FollowCameraFields);

    /// <summary>
    /// Parse hands back the checker bound to this file, and the rules must use that one so their
    /// faults name the right file. To add a settings file, give it a table and a one-line reader
    /// like those above, and call that from Load.
    /// </summary>
    private static TSettings ReadSettings<TData, TSettings>(ContentFiles files, string name, JsonTypeInfo<TData> info, FieldRules<TData, TSettings> fields)
        where TData : JsonRecord
        where TSettings : new()
    {
        var data = Parse(files, name, info, out var check);
        return fields.Read(check, data, "$");
    }

    /// <summary>
    /// A missing pose stops at Record, under the pose's own path, before any of its fields is
    /// looked at.
    /// </summary>
    private static MainCameraState ReadPose(ContentCheck check, MainCameraStateData? pose, string path) =>
        PoseFields.Read(check, check.Record(pose, path), path);

    /// <summary>
    /// The limit is inclusive: 360, a view all the way round, passes and 361 is refused.
    /// </summary>
    private static float ViewAngle(ContentCheck check, float? value, string path)
    {
        float angle = check.Positive(value, path);
        return angle <= 360f ? angle : throw check.Fault(path, $"a view is at most 360 degrees wide, found {angle}");
    }

    // 0 leaves the camera's field of view as it is.
    private static float FieldOfView(ContentCheck check, float? value, string path)
    {
        // 180 itself is refused, unlike the 360 of ViewAngle, so the range is 0 up to but not
        // including 180.
        float fov = check.NotNegative(value, path);
        return fov < 180f ? fov : throw check.Fault(path, $"must be below 180 degrees (or 0 to leave it unchanged), found {fov}");
    }

    // By exact name only: Enum.TryParse would also take "3" or "Linear, InSine".
    private static Ease EaseNamed(ContentCheck check, string name, string path)
    {
        // The comparison is case-sensitive: "Linear" matches and "linear" does not. A name that
        // fails gets the full list of eases in its message.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            if (ease.ToString() == name)
            {
                return ease;
            }
        }

        throw check.Fault(path, $"unknown ease {ContentCheck.Quote(name)}; the eases are {string.Join(", ", Enum.GetNames<Ease>())}");
    }
}
