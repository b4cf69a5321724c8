using Engine.UI;
using HyperFramework.UIScreens;

namespace RoadExam.Content.Screens;

/// <summary>The overlays built into the "Phaser" template, ready to hand to the phaser's references.</summary>
public sealed record FrameworkScreens(Canvas Canvas, LoadingScreen Loading, WinScreen Win, LoseScreen Lose, TargetMessage TargetMessage);
