/*
 * Sorts callbacks by outcome only: conversion data and app-open attribution share one list and
 * their failures the other, so a test can tell them apart only by the text.
 */
using Mintstack.Sdk.Attribution;

namespace Mintstack.Tests.Sdk;

/// <summary>Keeps what the attribution stand-in told its listener.</summary>
internal sealed class RecordingConversionListener : IConversionDataListener
{
    public List<string> Data { get; } = new();

    public List<string> Failures { get; } = new();

    public void OnConversionData(string conversionData) => Data.Add(conversionData);

    public void OnConversionDataFailed(string error) => Failures.Add(error);

    public void OnAppOpenAttribution(string attributionData) => Data.Add(attributionData);

    public void OnAppOpenAttributionFailed(string error) => Failures.Add(error);
}
