// Stand-ins until the level scene, its HUD and the booster bar land; delete on merge.
using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Game.Scenes
{
    /// <summary>
    /// The methods have empty bodies, so a call changes nothing unless a subclass overrides it.
    /// </summary>
    public class GameScene : Behaviour
    {
        public virtual void ShowComplimentText(ComplimentType type) { }
        public virtual void CheckEndGame() { }
    }
}

namespace Brindle.Game.UI
{
    /// <summary>
    /// Empty here as well: the HUD calls take effect only through an override. SetLimit takes a
    /// number or ready text, and the argument's type picks the overload, so a subclass that shows
    /// both has to override both.
    /// </summary>
    public class GameUi : Behaviour
    {
        public virtual void SetLimitType(LimitType type) { }
        public virtual void SetLimit(int limit) { }
        public virtual void SetLimit(string limit) { }
        public virtual void SetScore(int score) { }
        public virtual void SetProgressBar(int score) { }
        public virtual void InitializeProgressBar(int score1, int score2, int score3) { }
        public virtual void SetGoals(List<Goal> goals, bool scaleImages) { }
        public virtual void UpdateGoals(GameState state) { }
    }

    public class BoosterBar : Behaviour
    {
        public virtual void SetLevel(Level level) { }
    }
}
