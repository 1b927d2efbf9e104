using Ninja.Game;
using Ninja.Platform.Automation;
using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Animation;
using Ninja.Platform.Input;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Play;

/// <summary>
/// The first-play tutorial: nine steps that teach a new player to throw slowly, fast and at full
/// power, to kill, to kill with a headshot, to collect a heart and a shield, and what the level
/// asks for, then start the first real game. It sits on its own instruction, which the game
/// controller hides when no tutorial runs, so in a normal game it never starts and never hears a touch.
/// </summary>
/// <remarks>
/// The step lives in the store under "Location" and is read afresh every time; it is set back to 0
/// whenever the tutorial starts, so a tutorial left half-way begins again from the first step.
/// </remarks>
[DumpName("InstructionManager")]
public sealed class TutorialCoach : GameBehaviour
{
    /// <summary>The instruction's resting scale: every pulse ends there, and every reset goes back to it.</summary>
    public static readonly Vector3 InstructionScale = new(0.23f);

    private static readonly Vector3 FocusPulseFrom = new(0.8f);
    private const float PulseSeconds = 1f;
    private const float FocusEvery = 2f;
    private const float NextStepAfter = 1f;
    private const float ResetSizeAfter = 1.1f;
    private const float EnemyCheckAfter = 2f;
    private const float PickupCheckAfter = 1f;

    /// <summary>The ring that pulses around the pointer's tip for the whole tutorial.</summary>
    public GameObject? Focus;

    /// <summary>The pointer that shows where to tap or what to hit; each step moves it.</summary>
    public GameObject? FirstTimePlay;

    public GameObject? Enemy;
    public GameObject? Heart;
    public GameObject? PowerUp;

    /// <summary>Shown only while the level's targets are explained; they point at them on the HUD.</summary>
    public GameObject? Arrow1;
    public GameObject? Arrow2;

    public Text? Instruction;

    /// <summary>The rock the practice enemy stands on: shown for the tutorial, gone with it.</summary>
    public GameObject? Ground;

    /// <summary>What each step shows, by step number.</summary>
    public InstructionStep[] Steps = [];

    /// <summary>A step is on show and the next lifted finger may act on it.</summary>
    private bool InstructionChanged;

    private Vector3 _focusScale = Vector3.One;

    protected override void OnWake() => _focusScale = Focus?.Transform.LocalScale ?? Vector3.One;

    protected override void OnStart()
    {
        StoredKeys.Location.Write(Game.Store, 0);
        Ground?.SetActive(true);
        SetInstruction();
    }

    protected override void OnFrame()
    {
        var input = Game.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Ended || !InstructionChanged) return;
        // A tap on a button (pause, resume) is meant for the button, not for the lesson.
        if (Game.Ui.PointerOverUi) return;
        InstructionChanged = false;
        ChangeInstruction();
    }

    /// <summary>Shows the step the store holds: the pointer, the text, and whatever the step brings on.</summary>
    internal void SetInstruction()
    {
        int step = StoredKeys.Location.Read(Game.Store);
        if (step >= 0 && step < Steps.Length)
        {
            var shown = Steps[step];
            if (FirstTimePlay is not null) FirstTimePlay.Transform.Position = shown.Pointer;
            if (Instruction is not null) Instruction.Value = shown.Text;
            switch (step)
            {
                case 0:
                    ShowArrows(false);
                    PulseFocus();
                    break;
                case 3:
                case 4:
                    Create(Enemy, shown);
                    Invoke(WaitForEnemyGone, EnemyCheckAfter);
                    Game.Log.Info(step == 3 ? "Kill 1" : "Kill 2");
                    break;
                case 5:
                    Create(Heart, shown);
                    // A hurt ninja, so the heart has something to give back.
                    if (FindWithTag(Tags.NinjaContainer)?.GetComponent<NinjaHealth>() is { } ninja) ninja.HitPoints--;
                    ScoreKeeper.Of(Game.World)?.UpdateHealth();
                    Invoke(WaitForHeartGone, PickupCheckAfter);
                    break;
                case 6:
                    Create(PowerUp, shown);
                    Invoke(WaitForPowerUpGone, PickupCheckAfter);
                    break;
                case 7:
                    ShowArrows(true);
                    break;
                case 8:
                    ShowArrows(false);
                    break;
            }
        }
        InstructionChanged = true;
    }

    /// <summary>A finger was lifted on a shown step: the steps that wait for a tap move on.</summary>
    private void ChangeInstruction()
    {
        int step = StoredKeys.Location.Read(Game.Store);
        switch (step)
        {
            case 0:
            case 1:
            case 7:
                NextStep();
                break;
            case 2:
                // The tap only charges the throw when a weapon was ready as the finger came down.
                if (Run.Thrower is { } thrower && thrower.Charge > thrower.MinSpeed) NextStep();
                else
                {
                    InstructionChanged = true;
                    PulseInstruction();
                }
                break;
            case 8:
                StoredKeys.FirstTime.Write(Game.Store, 0);
                FirstTimePlay?.SetActive(false);
                Instruction?.GameObject.SetActive(false);
                Ground?.SetActive(false);
                if (Find("GameManager")?.GetComponent<GameController>() is { } manager) manager.StartGame();
                else Game.Log.Error("the tutorial is over but no GameManager is there to start the game");
                break;
        }
        Invoke(ResetInstructionSize, ResetSizeAfter);
    }

    private void NextStep()
    {
        StoredKeys.Location.Add(Game.Store, 1);
        Invoke(SetInstruction, NextStepAfter);
    }

    // The steps with an enemy, a heart or a power-up move on once it is gone: an enemy when its
    // fallen body has left the field, a pickup when a weapon has collected it.

    private void WaitForEnemyGone() => WaitUntilGone(Tags.EnemyContainer, WaitForEnemyGone);

    private void WaitForHeartGone() => WaitUntilGone(Tags.Heart, WaitForHeartGone);

    private void WaitForPowerUpGone() => WaitUntilGone(Tags.PowerUp, WaitForPowerUpGone);

    private void WaitUntilGone(string tag, Action check)
    {
        if (FindWithTag(tag) is not null)
        {
            Invoke(check, 0f);
            return;
        }
        NextStep();
    }

    /// <summary>The ring around the pointer springs out from a little smaller, every 2 s.</summary>
    internal void PulseFocus()
    {
        if (Focus is not null)
        {
            Focus.Transform.LocalScale = _focusScale;
            Tween.ScaleFrom(Focus.Transform, FocusPulseFrom, PulseSeconds, Ease.InOutElastic);
        }
        Invoke(PulseFocus, FocusEvery);
    }

    private void ResetInstructionSize()
    {
        if (Instruction is not null) Instruction.Transform.LocalScale = InstructionScale;
    }

    /// <summary>The instruction springs up from nothing, to say "not yet, read me again".</summary>
    private void PulseInstruction()
    {
        if (Instruction is null) return;
        Instruction.Transform.LocalScale = InstructionScale;
        Tween.ScaleFrom(Instruction.Transform, Vector3.Zero, PulseSeconds, Ease.InOutElastic);
    }

    private void ShowArrows(bool shown)
    {
        Arrow1?.SetActive(shown);
        Arrow2?.SetActive(shown);
    }

    private void Create(GameObject? template, InstructionStep step)
    {
        if (template is null || step.CreateAt is not { } at)
        {
            Game.Log.Error($"tutorial step {StoredKeys.Location.Read(Game.Store)} has nothing to create, or nowhere to create it");
            return;
        }
        Instantiate(template, at, template.Transform.LocalRotation);
    }
}
