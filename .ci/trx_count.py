#!/usr/bin/env python3
"""Counts test outcomes in every .trx file under a folder and prints one summary line."""
import pathlib
import sys
import xml.etree.ElementTree as ET


def main():
    folder = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else "TestResults")
    passed = failed = skipped = 0
    for trx in sorted(folder.rglob("*.trx")):
        try:
            tree = ET.parse(trx)
        except ET.ParseError as e:
            print(f"trx_count: {trx}: {e}", file=sys.stderr)
            failed += 1
            continue
        for element in tree.iter():
            if element.tag.rsplit("}", 1)[-1] != "UnitTestResult":
                continue
            outcome = element.get("outcome", "")
            if outcome == "Passed":
                passed += 1
            elif outcome in ("NotExecuted", "Inconclusive", "Pending", "Disconnected", "Warning"):
                skipped += 1
            else:
                failed += 1
    line = f"{passed} passed, {failed} failed"
    if skipped:
        line += f", {skipped} skipped"
    print(line)
    # A run that executed no test proves nothing.
    return 1 if failed or passed == 0 else 0


if __name__ == "__main__":
    sys.exit(main())
