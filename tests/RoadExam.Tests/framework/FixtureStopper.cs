/*
 * Gives tests a stopper that adds nothing to AStopper.
 */
using HyperFramework.Phaser.Components;

namespace RoadExam.Tests.Framework;

public sealed class FixtureStopper : AStopper
{
}
