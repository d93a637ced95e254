using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Title;

/// <summary>
/// The title screen of the start scene. It fetches the server list and restores the player's server,
/// shows the agreement toggle, the age-rating notice and the three links, and once the root scene
/// has loaded behind it, two seconds have passed and a server is chosen, shows the enter button.
/// Entering with the agreement accepted releases the root scene, which replaces this one.
/// </summary>
public sealed class TitleScreen : TitleBackdrop
{
    public const float MinimumSeconds = 2.0f;
    public const float ReadyDelaySeconds = 0.5f;
    public const float ServerPollSeconds = 0.1f;
    public const string AgreementTip = "请先阅读并同意《用户协议》和《隐私政策》";
    public const string UserAgreementUrl = "https://xiuxian.example/agreement";
    public const string PrivacyPolicyUrl = "https://xiuxian.example/privacy";
    public const string FilingRecordUrl = "https://beian.miit.gov.cn/";

    /// <summary>The title animation, switched on when the enter routine starts.</summary>
    public Behaviour? anim;

    public Button? btnEnter;

    /// <summary>The age-rating badge; shows <see cref="btn16Des"/>.</summary>
    public Button? btn16;

    /// <summary>The age-rating notice; a tap hides it.</summary>
    public Button? btn16Des;

    public Toast? tipLayout;

    public ConfirmDialog? sltLayout;

    /// <summary>The chosen server's name.</summary>
    public Label? textSv;

    public ServerListPanel? svLyt;

    /// <summary>Opens the server list; hidden until the list has arrived.</summary>
    public Button? btnSv;

    public Button? btnYHXY;

    public Button? btnYSZC;

    public Button? btnBA;

    /// <summary>The player's acceptance of the agreement.</summary>
    public Toggle? greeCk;

    /// <summary>Shown when the chosen server is not the first of the list.</summary>
    public SceneObject? hbObj;

    /// <summary>The recommended-server marker, shown when the chosen server is the first of the list.</summary>
    public SceneObject? tjObj;

    /// <summary>The usable entries of the server list reply.</summary>
    public List<ServerEntry> serverList = [];

    public bool enterReady;

    /// <summary>Game time since the title started.</summary>
    public float elapsed;

    /// <summary>Raised when the enter button appears.</summary>
    [OutlivesReset("a watcher; who listens takes itself off")]
    public static event Action? EnterShown;

    public void OnServerList(JsonNode? reply)
    {
        btnSv?.SceneObject.SetActive(true);
        serverList = ServerEntry.ParseList(reply);

        StoredSettings? settings = StoredSettings.Shared;
        string storedId = settings?.GetString(SettingKeys.ServerId, "") ?? "";
        if (settings is not null && settings.HasKey(SettingKeys.ServerId) && GameServerClient.IsValidServerId(storedId))
        {
            GameServerClient.serverId = storedId;
            GameServerClient.serverName = settings.GetString(SettingKeys.ServerName, "");
        }
        else if (serverList.Count > 0)
        {
            GameServerClient.serverId = serverList[0].Id;
            GameServerClient.serverName = serverList[0].Name;
        }

        RefreshServerLabel();
    }

    /// <summary>Shows the chosen server's name and whether it is the recommended one.</summary>
    public void RefreshServerLabel()
    {
        bool recommended = serverList.Count > 0 && GameServerClient.serverId == serverList[0].Id;
        tjObj?.SetActive(recommended);
        hbObj?.SetActive(!recommended);
        if (textSv is not null)
        {
            textSv.Text = OutsideText.Name(GameServerClient.serverName);
        }
    }

    public void OpenServerList() => svLyt?.Open(serverList);

    public void OnEnter()
    {
        if (greeCk is not { IsOn: true })
        {
            Toast.ShowTip(Localization.Translate(AgreementTip));
            return;
        }

        if (Splash.asyncOperation is { } load)
        {
            load.AllowSceneActivation = true;
        }

        btnEnter?.SceneObject.SetActive(false);
        Splash.asyncOperation = null;
        Log.Info("entering the game");
    }

    public void ShowAgeNotice() => btn16Des?.SceneObject.SetActive(true);

    public void HideAgeNotice() => btn16Des?.SceneObject.SetActive(false);

    public void OnAgreeChanged(bool accepted) => StoredSettings.Shared?.SetInt(SettingKeys.Agreement, accepted ? 1 : 0);

    public void OpenUserAgreement() => LinkOpener.Open(UserAgreementUrl);

    public void OpenPrivacyPolicy() => LinkOpener.Open(PrivacyPolicyUrl);

    public void OpenFilingRecord() => LinkOpener.Open(FilingRecordUrl);

    public IEnumerator EnterRoutine()
    {
        if (anim is not null)
        {
            anim.Enabled = true;
        }

        while (true)
        {
            SceneOperation? load = Splash.asyncOperation;
            if (load is null || load.IsDone)
            {
                yield break;
            }

            if (load.Progress >= 0.9f && !enterReady && elapsed > MinimumSeconds)
            {
                yield return new WaitSeconds(ReadyDelaySeconds);
                enterReady = true;
                while (!GameServerClient.IsValidServerId(GameServerClient.serverId))
                {
                    yield return new WaitSeconds(ServerPollSeconds);
                }

                ShowEnterButton();
            }

            yield return null;
        }
    }

    protected override void Start()
    {
        Toast.instance = tipLayout;
        ConfirmDialog.instance = sltLayout;
        if (GameRules.titleDone)
        {
            SceneObject.SetActive(false);
            btnEnter?.SceneObject.SetActive(false);
            return;
        }

        GameRules.titleDone = true;
        btnSv?.SceneObject.SetActive(false);
        OnlineServices.Current.GetServerList(OnServerList);

        if (greeCk is not null)
        {
            greeCk.SetIsOnWithoutNotify((StoredSettings.Shared?.GetInt(SettingKeys.Agreement, 0) ?? 0) == 1);
            greeCk.ValueChanged += OnAgreeChanged;
        }

        Bind(btnSv, OpenServerList);
        Bind(btn16, ShowAgeNotice);
        Bind(btn16Des, HideAgeNotice);
        Bind(btnYHXY, OpenUserAgreement);
        Bind(btnYSZC, OpenPrivacyPolicy);
        Bind(btnBA, OpenFilingRecord);
        StartRoutine(EnterRoutine());
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Drift(Time.deltaTime);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button is not null)
        {
            button.Clicked += action;
        }
    }

    private void ShowEnterButton()
    {
        if (btnEnter is null)
        {
            return;
        }

        btnEnter.SceneObject.SetActive(true);
        btnEnter.Transform.LocalScale = new Vector3(2, 2, 2);
        btnEnter.Transform.ShakeScale(2f, 1.5f, 10, 90f, fadeOut: true);
        btnEnter.Clicked += OnEnter;
        EnterShown?.Invoke();
        Log.Info("the title is ready to enter");
    }
}
