using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Map;

/// <summary>
/// The room's enemies, on "GameController". In an enemy room it brings two to four waves of the floor's four
/// enemy kinds (twelve enemies in all, give or take), each wave two seconds after the last was found cleared;
/// in the boss room it brings the floor's boss after its entrance. Once a second it looks for a living enemy;
/// when none is left the wave is done, and after the last one the room: the room rewards come once and the map
/// button shows. Rooms without enemies are switched off at once and give no rewards.
/// <para>
/// A wave counts as cleared at the first check that finds no enemy, even while it is still spawning (its
/// enemies then keep coming while the next wave counts down), but the room itself stays open until every
/// wave has finished spawning, so the map never opens while enemies are still arriving. Only the newest
/// wave moves the spawner's state; an older wave still spawning only adds enemies.
/// </para>
/// </summary>
public sealed class WaveSpawner : Behaviour, IWaveSpawner, IStateHandler<WaveSpawner.SpawnState>
{
    public enum SpawnState
    {
        Spawning = 0,
        Waiting = 1,
        Counting = 2,
        Stopping = 3,
        Boss = 4,
    }

    /// <summary>The three placements of a wall-grown enemy: a side wall, the ceiling, the floor.</summary>
    public enum Placement
    {
        Wall = 0,
        Ceiling = 1,
        Ground = 2,
    }

    /// <summary>One wave: its four enemy kinds (the floor's, put in when it starts), its size and its spawns a second.</summary>
    public sealed class Wave
    {
        public string Name = "";
        public EnemyTemplate?[] Enemies = new EnemyTemplate?[EnemiesPerFloor];
        public int Count;
        public float Rate = 1f;
    }

    /// <summary>Where common enemies appear: the points, and where each point is put when a room starts.</summary>
    public sealed class SpawnPoints
    {
        public Transform[] Points = [];
        public Vector3[] Locations = [];
    }

    /// <summary>One floor's boss: where it appears and the name on its bar.</summary>
    public readonly record struct BossPlace(Vector3 Position, string Name, bool Activate);

    public const int EnemiesPerFloor = 4;
    public const int EnemiesPerRoom = 12;
    public const int MinWaves = 2, MaxWaves = 4;
    public const float DefaultTimeBetweenWaves = 2f;

    /// <summary>The living-enemy check runs at most this often.</summary>
    public const float SearchSeconds = 1f;

    /// <summary>A boss room cannot complete while its boss's entrance plays.</summary>
    public const float EntranceSeconds = 5f;

    /// <summary>The rat breaks in through the right wall, from past it.</summary>
    public static readonly Vector3 RatEntrancePosition = new(405f, -86f, 2f);

    public static readonly BossPlace[] BossPlaces =
    [
        new(new Vector3(220f, -86f, -2f), "Infected Rat", false),
        new(new Vector3(0f, 64f, -2f), "Deadly Plant", false),
        new(new Vector3(360f, -86f, 5f), "Pig boss", true),
    ];

    // Where a wall-grown enemy (a blood flower) may appear: on a side wall between these heights, or on the ceiling between these columns.
    public const float SideWallX = 290f, CeilingY = 140f, GrowZ = -1f;
    public const int WallMinY = -105, WallMaxY = 140, CeilingMinX = -270, CeilingMaxX = 270;

    public Wave[] Waves = [new() { Name = "1" }, new() { Name = "2" }, new() { Name = "3" }, new() { Name = "4" }];
    public int NextWave;

    /// <summary>Four enemy kinds per floor: entries 4d to 4d + 3 are floor d's.</summary>
    public EnemyTemplate?[] Enemies = [];

    /// <summary>Entry d is floor d's boss (none until the bosses are built).</summary>
    public Template?[] Bosses = new Template?[BossPlaces.Length];

    public int WaveToSpawn;
    public SpawnPoints[] Points = [new()];
    public float TimeBetweenWaves = DefaultTimeBetweenWaves;
    public float WaveCountdown;
    public float SearchCountdown = SearchSeconds;

    /// <summary>The rat's entrance on the first floor (it calls <see cref="SpawnBoss"/> when it is over).</summary>
    public Template? RatEntrance;

    public bool PlayingEntrance;
    public bool StoppingDone;
    public float EntranceTimer;
    public GameObject? Boss;

    /// <summary>Targets for homing shots, one of each put on every enemy and boss.</summary>
    public Template? SmartBulletsAttractor, YakaAttractor, SmartBullet2Attractor;

    private const int MaxSpawningWaves = MaxWaves;

    private readonly StateMachine<SpawnState> _machine;
    private readonly List<IShotTarget> _targets = new();
    private readonly SpawnJob[] _jobs = new SpawnJob[MaxSpawningWaves];
    private IRoomRewards? _rewards;

    /// <summary>One wave's spawning: how many are left and when the next comes.</summary>
    private struct SpawnJob
    {
        public Wave? Wave;
        public int Left;
        public float Timer;
        public int Serial;
    }

    private int _waveSerial;

    public WaveSpawner() => _machine = new StateMachine<SpawnState>(this, SpawnState.Counting);

    public SpawnState State => _machine.Current;

    /// <summary>Waves still bringing enemies (a wave found cleared early can still be spawning).</summary>
    public int SpawningWaves
    {
        get
        {
            int n = 0;
            foreach (SpawnJob job in _jobs)
            {
                n += job.Left > 0 ? 1 : 0;
            }
            return n;
        }
    }

    protected override void Start()
    {
        _rewards = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<IRoomRewards>();
        EntranceTimer = EntranceSeconds;
        TimeBetweenWaves = WaveCountdown = DefaultTimeBetweenWaves;
        SetUpSpawnPointLocations();
        SetWaveSizes();
        DisableSpawner();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (PlayingEntrance)
        {
            if (EntranceTimer <= 0f)
            {
                PlayingEntrance = false;
            }
            else
            {
                EntranceTimer -= dt;
            }
        }
        _machine.Update(dt);
        if (_machine.Current == SpawnState.Counting)
        {
            if (WaveCountdown <= 0f)
            {
                SpawnWave(Waves[NextWave]);
            }
            else
            {
                WaveCountdown -= dt;
            }
        }
        RunSpawning(dt);
    }

    public void EnterState(SpawnState state)
    {
    }

    public void UpdateState(SpawnState state, float deltaTime)
    {
        switch (state)
        {
            case SpawnState.Waiting:
                if (EnemyIsAlive(deltaTime))
                {
                    return;
                }
                if (NextWave + 1 >= WaveToSpawn && SpawningWaves > 0)
                {
                    // The last wave is cleared for now, but enemies are still on their way: the room stays open.
                    return;
                }
                WaveCompleted();
                break;
            case SpawnState.Stopping:
                if (!StoppingDone)
                {
                    StoppingDone = true;
                    ShowMapButton();
                    _rewards?.OnRoomComplete();
                }
                break;
            case SpawnState.Boss:
                if (!PlayingEntrance && !EnemyIsAlive(deltaTime))
                {
                    _machine.ChangeTo(SpawnState.Stopping);
                }
                break;
        }
    }

    public void ExitState(SpawnState state)
    {
    }

    /// <summary>Prepares an enemy or boss room: the first wave in two seconds (the boss at once), new wave sizes.</summary>
    public void ResetSpawner()
    {
        StoppingDone = false;
        ClearSpawning();
        _machine.ChangeTo(SpawnState.Counting);
        EntranceTimer = EntranceSeconds;
        PlayingEntrance = false;
        NextWave = 0;
        SearchCountdown = SearchSeconds;
        TimeBetweenWaves = WaveCountdown = Game.Run.BossRoom ? 0f : DefaultTimeBetweenWaves;
        SetUpSpawnPointLocations();
        SetWaveSizes();
    }

    /// <summary>No enemies in this room: the map button shows at once and no completion rewards follow.</summary>
    public void DisableSpawner()
    {
        ShowMapButton();
        ClearSpawning();
        _machine.ChangeTo(SpawnState.Stopping);
        StoppingDone = true;
    }

    /// <summary>Puts the spawn points where this room wants them.</summary>
    public void SetUpSpawnPointLocations()
    {
        SpawnPoints points = Points[0];
        for (int i = 0; i < points.Points.Length && i < points.Locations.Length; i++)
        {
            points.Points[i].Position = points.Locations[i];
        }
    }

    /// <summary>Two to four waves, sharing the room's twelve enemies (6, 4 or 3 each), one a second.</summary>
    public void SetWaveSizes()
    {
        WaveToSpawn = Rng.Range(MinWaves, MaxWaves + 1);
        foreach (Wave wave in Waves)
        {
            wave.Count = EnemiesPerRoom / WaveToSpawn;
            wave.Rate = 1f;
        }
    }

    /// <summary>
    /// The once-a-second look for a living enemy or boss: false only when the look is due and finds none.
    /// </summary>
    public bool EnemyIsAlive(float deltaTime)
    {
        SearchCountdown -= deltaTime;
        if (SearchCountdown > 0f)
        {
            return true;
        }
        SearchCountdown = SearchSeconds;
        GameObject.FindAll(_targets);
        bool alive = false;
        foreach (IShotTarget target in _targets)
        {
            if (!target.IsDead)
            {
                alive = true;
                break;
            }
        }
        _targets.Clear();
        return alive;
    }

    private void WaveCompleted()
    {
        _machine.ChangeTo(SpawnState.Counting);
        WaveCountdown = TimeBetweenWaves;
        if (NextWave + 1 < WaveToSpawn)
        {
            NextWave += 1;
        }
        else
        {
            _machine.ChangeTo(SpawnState.Stopping);
        }
        GameRuntime.Current.Counters.Add("waves_cleared");
        _rewards?.OnWaveComplete();
    }

    /// <summary>
    /// A wave starts: it takes the floor's four kinds and a size near its count (6 gives 4 to 7, 4 gives 3 or 4,
    /// 3 gives 2 or 3). In the boss room the boss's entrance starts instead.
    /// </summary>
    private void SpawnWave(Wave wave)
    {
        _machine.ChangeTo(SpawnState.Spawning);
        int d = Game.Run.Difficulty;
        for (int i = 0; i < EnemiesPerFloor && i < wave.Enemies.Length; i++)
        {
            int at = EnemiesPerFloor * d + i;
            wave.Enemies[i] = at < Enemies.Length ? Enemies[at] : null;
        }
        int spread = wave.Count / 3;
        int count = wave.Count + Rng.Range(-spread, spread);
        if (Game.Run.BossRoom)
        {
            PlayingEntrance = true;
            CreateEntrance();
            _machine.ChangeTo(SpawnState.Boss);
            return;
        }
        int slot = FreeJob();
        _jobs[slot] = new SpawnJob { Wave = wave, Left = count, Timer = 0f, Serial = ++_waveSerial };
        if (count <= 0)
        {
            _machine.ChangeTo(SpawnState.Waiting);
        }
        // The first enemy comes this frame, when the waves' spawning runs.
    }

    private int FreeJob()
    {
        int oldest = 0;
        for (int i = 0; i < _jobs.Length; i++)
        {
            if (_jobs[i].Left <= 0)
            {
                return i;
            }
            if (_jobs[i].Serial < _jobs[oldest].Serial)
            {
                oldest = i;
            }
        }
        // Every slot still spawning (it cannot happen with four waves): the oldest wave gives way.
        return oldest;
    }

    private void RunSpawning(float dt)
    {
        for (int i = 0; i < _jobs.Length; i++)
        {
            if (_jobs[i].Left > 0)
            {
                RunJob(ref _jobs[i], dt);
            }
        }
    }

    /// <summary>Spawns the wave's next enemy when its time has come, one every 1 / rate seconds.</summary>
    private void RunJob(ref SpawnJob job, float dt)
    {
        job.Timer -= dt;
        while (job.Left > 0 && job.Timer <= 0f)
        {
            Wave wave = job.Wave!;
            EnemyTemplate? pick = wave.Enemies[Rng.Range(0, wave.Enemies.Length)];
            if (pick is not null)
            {
                SpawnEnemy(pick);
            }
            job.Left--;
            if (job.Serial == _waveSerial && _machine.Current == SpawnState.Spawning)
            {
                _machine.ChangeTo(SpawnState.Waiting);
            }
            job.Timer += wave.Rate > 0f ? 1f / wave.Rate : 0f;
        }
    }

    private void ClearSpawning()
    {
        for (int i = 0; i < _jobs.Length; i++)
        {
            _jobs[i] = default;
        }
    }

    /// <summary>
    /// One enemy: a walker or hoverer at a spawn point on the far side from the player (points 0 and 1 when the
    /// player is left of the middle, 2 and up otherwise); a blood flower on a side wall or the ceiling. Each
    /// carries one attractor of each kind for the homing shots.
    /// </summary>
    public GameObject SpawnEnemy(EnemyTemplate enemy)
    {
        Vector3 position;
        float rotation;
        if (enemy.Stats.Walking || enemy.Stats.Kind != EnemyKind.BloodFlower)
        {
            Transform point = PickSpawnPoint();
            position = point.Position;
            rotation = point.Rotation;
        }
        else
        {
            (position, rotation) = GrowPlace();
        }
        GameObject made = EnemyPools.Spawn(enemy.Template, position, rotation);
        AddAttractors(made);
        return made;
    }

    private Transform PickSpawnPoint()
    {
        Transform[] points = Points[0].Points;
        bool playerLeft = PlayerTarget.TryGetPosition(out Vector2 player) && player.X < 0f;
        int index = playerLeft ? Rng.Range(0, 2) : Rng.Range(2, points.Length);
        return points[Math.Clamp(index, 0, points.Length - 1)];
    }

    /// <summary>A wall-grown enemy's place: the left wall facing right, the right wall facing left, or the ceiling facing down.</summary>
    public static (Vector3 Position, float Rotation) GrowPlace()
    {
        switch (Rng.Range(0, 3))
        {
            case 0:
                return (new Vector3(-SideWallX, Rng.Range(WallMinY, WallMaxY), GrowZ), -90f);
            case 1:
                return (new Vector3(SideWallX, Rng.Range(WallMinY, WallMaxY), GrowZ), 90f);
            default:
                return (new Vector3(Rng.Range(CeilingMinX, CeilingMaxX), CeilingY, GrowZ), 180f);
        }
    }

    /// <summary>One attractor of each kind under the enemy (a pooled enemy keeps the ones it got in its first life).</summary>
    private (GameObject? SmartBullets, GameObject? Yaka, GameObject? SmartBullet2) AddAttractors(GameObject target) =>
        (Attach(target, SmartBulletsAttractor), Attach(target, YakaAttractor), Attach(target, SmartBullet2Attractor));

    /// <summary>Puts one attractor of the template under the target unless it already carries one of that name.</summary>
    public static GameObject? Attach(GameObject target, Template? attractor)
    {
        if (attractor is null)
        {
            return null;
        }
        Transform t = target.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Name == attractor.Name)
            {
                return t.GetChild(i).GameObject;
            }
        }
        GameObject made = GameObject.Instantiate(attractor, t);
        made.Transform.LocalPosition = Vector3.Zero;
        return made;
    }

    /// <summary>The boss room's entrance: on the first floor the rat's (which brings the boss), on the others the boss at once.</summary>
    private void CreateEntrance()
    {
        int d = Game.Run.Difficulty;
        if (d == 0)
        {
            if (RatEntrance is not null)
            {
                GameObject entrance = GameObject.Instantiate(RatEntrance, RatEntrancePosition, Transform.Rotation);
                if (entrance.GetComponent<IBossEntrance>() is { } begin)
                {
                    begin.Begin(this);
                    return;
                }
            }
            SpawnBoss();
        }
        else if (d < BossPlaces.Length)
        {
            SpawnBoss();
        }
    }

    /// <summary>The floor's boss appears with its bar full and its name, and carries the homing attractors.</summary>
    public void SpawnBoss()
    {
        int d = Game.Run.Difficulty;
        if (d < 0 || d >= BossPlaces.Length)
        {
            return;
        }
        if (d >= Bosses.Length || Bosses[d] is not { } template)
        {
            Log.Info("WaveSpawner: no boss for floor " + d);
            return;
        }
        BossPlace place = BossPlaces[d];
        Boss = GameObject.Instantiate(template, place.Position, Transform.Rotation);
        if (place.Activate)
        {
            Boss.SetActive(true);
        }
        Game.State.BossBar?.SetActive(true);
        if (Game.State.BossHealthBar is { } fill)
        {
            fill.FillAmount = 1f;
        }
        GameController.StartBossFight(place.Name);
        (GameObject? smart, GameObject? yaka, GameObject? smart2) = AddAttractors(Boss);
        Boss.GetComponent<IAttractorOwner>()?.TakeAttractors(smart, yaka, smart2);
    }

    private static void ShowMapButton() => Game.Level?.MapButton?.SetActive(true);
}
