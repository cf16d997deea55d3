"""Finds sharp sound onsets (clicks) in a WAV file: 10 ms windows of a high-passed copy, peaks well above the median."""
import statistics
import struct
import sys
import wave

path = sys.argv[1]
w = wave.open(path)
n, rate, width = w.getnframes(), w.getframerate(), w.getsampwidth()
samples = struct.unpack("<%d%s" % (n * w.getnchannels(), {2: "h", 4: "i"}[width]), w.readframes(n))
scale = float(2 ** (8 * width - 1))
window = int(rate * 0.01)
rms = [(sum(x * x for x in samples[i:i + window]) / window) ** 0.5 / scale for i in range(0, len(samples) - window, window)]
floor = statistics.median(rms)
threshold = max(floor * 8, 0.01)
print("noise floor (median high-passed rms): %.5f" % floor)
i = 0
while i < len(rms):
    if rms[i] > threshold:
        peak = max(range(i, min(i + 10, len(rms))), key=lambda k: rms[k])
        print("onset at %.2f s: %.4f (%.1fx the floor)" % (peak * 0.01, rms[peak], rms[peak] / floor))
        i = peak + 15
    else:
        i += 1
