/*
 * Turns the five settings files of the content into the tuning records the game runs on. Each
 * reader takes the same path: Parse yields the raw data together with a check bound to that file,
 * then the fields pass through that check with their JSON path, so a fault can name both file and
 * place. Fields are checked in the order the initializer lists them, and a throw there means no
 * record is returned. Angles, camera poses and ease names go through small helpers that add their
 * own limits or nested paths.
 */
using Engine;

namespace Quillmoor;

public static partial class ContentLoader
{
    private static GameSettings ReadGame(ContentFiles files)
    {
        // Parse creates the check before it reads the file, so syntax faults and the field checks
        // below report the same file.
        var data = Parse(files, "game.json", Json.GameSettingsData, out var check);
        return new GameSettings { hasTutorial = check.Value(data.HasTutorial, "$.hasTutorial") };
    }

    private static PlayerSetting ReadPlayer(ContentFiles files)
    {
        var data = Parse(files, "player.json", Json.PlayerSettingData, out var check);
        // The path strings are written by hand and appear only in fault messages, so a renamed
        // JSON field needs its path changed here too.
        return new PlayerSetting
        {
            findPathLayerMask = check.LayerMask(data.FindPathLayerMask, "$.findPathLayerMask"),
            speed = check.Positive(data.Speed, "$.speed"),
            arrowGradientLength = check.Positive(data.ArrowGradientLength, "$.arrowGradientLength"),
            arrowGradientAnimationSpeed = check.Positive(data.ArrowGradientAnimationSpeed, "$.arrowGradientAnimationSpeed"),
            killEnemyAnimationTime = check.NotNegative(data.KillEnemyAnimationTime, "$.killEnemyAnimationTime"),
        };
    }

    private static EnemySettings ReadEnemies(ContentFiles files)
    {
        var data = Parse(files, "enemies.json", Json.EnemySettingsData, out var check);
        // Delays, counts and follow values may be 0, while speed, radius and fade time must be
        // above it. The detection angle is the whole width of the cone: the level proof halves it,
        // so 90 means 45 degrees to either side.
        return new EnemySettings
        {
            patrolSpeed = check.Positive(data.PatrolSpeed, "$.patrolSpeed"),
            playerDetectionRadius = check.Positive(data.PlayerDetectionRadius, "$.playerDetectionRadius"),
            playerDetectionAngle = ViewAngle(check, data.PlayerDetectionAngle, "$.playerDetectionAngle"),
            playerDetectionLinecastOffset = check.Value(data.PlayerDetectionLinecastOffset, "$.playerDetectionLinecastOffset"),
            playerDetectionLayers = check.LayerMask(data.PlayerDetectionLayers, "$.playerDetectionLayers"),
            girlKillParticleDelay = check.NotNegative(data.GirlKillParticleDelay, "$.girlKillParticleDelay"),
            girlRendererDissapperDelay = check.NotNegative(data.GirlRendererDissapperDelay, "$.girlRendererDissapperDelay"),
            girlRendererDissapperTime = check.Positive(data.GirlRendererDissapperTime, "$.girlRendererDissapperTime"),
            girlRendererDissapperCount = check.NotNegative(data.GirlRendererDissapperCount, "$.girlRendererDissapperCount"),
            boyFollowDistance = check.NotNegative(data.BoyFollowDistance, "$.boyFollowDistance"),
            boyFollowLerp = check.NotNegative(data.BoyFollowLerp, "$.boyFollowLerp"),
            boyCrawlWalkIdleAnimationDistanceThreshold = check.NotNegative(
                data.BoyCrawlWalkIdleAnimationDistanceThreshold, "$.boyCrawlWalkIdleAnimationDistanceThreshold"),
        };
    }

    private static MainCameraSettings ReadMainCamera(ContentFiles files)
    {
        var data = Parse(files, "main-camera.json", Json.MainCameraSettingsData, out var check);
        // All four poses are required and share one check; only the path prefix tells their faults
        // apart.
        return new MainCameraSettings
        {
            stateStart = ReadPose(check, data.StateStart, "$.stateStart"),
            stateGame = ReadPose(check, data.StateGame, "$.stateGame"),
            stateSucceed = ReadPose(check, data.StateSucceed, "$.stateSucceed"),
            stateLose = ReadPose(check, data.StateLose, "$.stateLose"),
        };
    }

    /// <summary>
    /// Builds one camera pose from a nested object. The caller's path is extended for each field,
    /// so a bad fov in the start pose is reported at "$.stateStart.fov".
    /// </summary>
    private static MainCameraState ReadPose(ContentCheck check, MainCameraStateData? pose, string path)
    {
        // The pose is nullable because the file may leave it out; Record has to settle that before
        // any field is read.
        var data = check.Record(pose, path);
        // Unlike the other fields, saveState is optional: left out or null, it reads as false.
        return new MainCameraState
        {
            localPosition = check.Value(data.LocalPosition, path + ".localPosition"),
            localRotation = check.Value(data.LocalRotation, path + ".localRotation"),
            fov = FieldOfView(check, data.Fov, path + ".fov"),
            duration = check.NotNegative(data.Duration, path + ".duration"),
            ease = EaseNamed(check, check.Object(data.Ease, path + ".ease"), path + ".ease"),
            saveState = data.SaveState ?? false,
        };
    }

    private static float ViewAngle(ContentCheck check, float? value, string path)
    {
        float angle = check.Positive(value, path);
        // 360 itself passes and 361 is a fault. NaN would fail this comparison as well and end in
        // the throw.
        return angle <= 360f ? angle : throw check.Fault(path, $"a view is at most 360 degrees wide, found {angle}");
    }

    // 0 leaves the camera's field of view as it is.
    private static float FieldOfView(ContentCheck check, float? value, string path)
    {
        float fov = check.NotNegative(value, path);
        // The upper limit is exclusive, unlike that of the view angle: 179 passes, 180 does not.
        return fov < 180f ? fov : throw check.Fault(path, $"must be below 180 degrees (or 0 to leave it unchanged), found {fov}");
    }

    // By exact name only: Enum.TryParse would also take "3" or "Linear, InSine".
    private static Ease EaseNamed(ContentCheck check, string name, string path)
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The comparison is ordinal and case-sensitive, so "Linear" matches and "linear" falls
            // through to the fault.
            if (ease.ToString() == name)
            {
                return ease;
            }
        }

        // Listing the valid names from the enum itself keeps the message right when an ease is
        // added.
        throw check.Fault(path, $"unknown ease {ContentCheck.Quote(name)}; the eases are {string.Join(", ", Enum.GetNames<Ease>())}");
    }

    private static SmartCameraFollowerSettings ReadFollowCamera(ContentFiles files)
    {
        var data = Parse(files, "follow-camera.json", Json.SmartCameraFollowerSettingsData, out var check);
        // An extent or the player weight may be 0, but the lerp and both radii must be above 0.
        return new SmartCameraFollowerSettings
        {
            lerp = check.Positive(data.Lerp, "$.lerp"),
            maxLeftExtent = check.NotNegative(data.MaxLeftExtent, "$.maxLeftExtent"),
            maxRightExtent = check.NotNegative(data.MaxRightExtent, "$.maxRightExtent"),
            maxTopExtent = check.NotNegative(data.MaxTopExtent, "$.maxTopExtent"),
            maxBottomExtent = check.NotNegative(data.MaxBottomExtent, "$.maxBottomExtent"),
            playerWeight = check.NotNegative(data.PlayerWeight, "$.playerWeight"),
            playerRadius = check.Positive(data.PlayerRadius, "$.playerRadius"),
            enemyRadius = check.Positive(data.EnemyRadius, "$.enemyRadius"),
            useEnemies = check.Value(data.UseEnemies, "$.useEnemies"),
        };
    }
}
