using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Harness;

/// <summary>
/// Plays the game as a child would, only through taps on the screen: a category card on the main menu, the
/// dots of each level in order, next on the level-complete screen once its stars and flight are over, and home
/// when a category has been played through. Each call to <see cref="Act"/> does one thing and steps the frames
/// it needs, so a caller can look at the store in between.
/// </summary>
public sealed class Autoplay
{
    private readonly GameSession _game;
    private int _category;
    private int _playedInCategory;
    private bool _levelCounted;

    public Autoplay(GameSession game)
    {
        _game = game;
        // The play screen reads the level file on its first level; the counts are needed before that.
        LinkPointManager.inst.Init();
    }

    /// <summary>Levels finished (the level-complete screen reached) so far.</summary>
    public int LevelsFinished { get; private set; }

    /// <summary>True once every category has been played through once.</summary>
    public bool Done => _category >= Categories.Count;

    public void Act()
    {
        var host = _game.Host;
        // Current, not inst: reading inst would make a window that is not shown, over the others.
        var pass = WindowInstance<PassWindow>.Current;
        var play = WindowInstance<LineWindow>.Current;
        var menu = WindowInstance<LineZhuWindow>.Current;
        if (WindowTransformManager.inst.topGo is { ActiveSelf: true })
        {
            host.Step();
            return;
        }
        var top = WindowManager.inst.topWindow;
        if (pass.Exists() && ReferenceEquals(top, pass))
        {
            if (!_levelCounted)
            {
                _levelCounted = true;
                LevelsFinished++;
                _playedInCategory++;
            }
            if (pass!.isPlaying || pass.isClosing)
            {
                host.Step(6);
                return;
            }
            bool more = _playedInCategory < LinkPointManager.inst.Count((LinkPointManager.LinkType)_category);
            if (!more)
            {
                _category++;
                _playedInCategory = 0;
            }
            _game.Tap(more ? pass!.btnNext : pass!.btnHome);
            host.Step(2);
            return;
        }
        if (play.Exists() && ReferenceEquals(top, play) && play!.game is { } level && level.points.Count > 0)
        {
            if (level.isEnd())
            {
                host.Step(6);
                return;
            }
            _levelCounted = false;
            var next = level.GetNextPoint();
            if (next != null) _game.Tap(next);
            return;
        }
        if (menu.Exists() && ReferenceEquals(top, menu) && !Done)
        {
            // Some categories may have no levels in a damaged or small level file; they are passed over.
            while (!Done && LinkPointManager.inst.Count((LinkPointManager.LinkType)_category) == 0) _category++;
            if (Done) return;
            _game.Tap(menu!.cards[_category]);
            host.Step(2);
            return;
        }
        host.Step();
    }
}
