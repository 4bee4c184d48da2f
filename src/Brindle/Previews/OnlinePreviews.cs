using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Scenes.Start;

namespace Brindle.Previews;

/// <summary>The social login card over the start screen, alone for a screenshot.</summary>
public static class OnlinePreviews
{
    public const string SocialLoginSceneName = "social-login";

    public static void BuildSocialLogin()
    {
        StartMenu.Build(GameSprites.atlas);
        new GameObject("OpenLogin").AddComponent<OpenLogin>();
    }

    private sealed class OpenLogin : Behaviour
    {
        protected override void Start() => PuzzleMatchManager.instance?.facebookManager?.FBLogin();
    }
}
