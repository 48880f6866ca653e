/**
 * The game's own analytics: every report the client sends is one GET of `/analytics/i?...`, appended to one table.
 */
import crypto from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';
import express from 'express';
import { declareRoute } from '../shape.js';
import pg from 'pg';
import { endPool, CONNECT_TIMEOUT_MS } from '../postgres.js';
import { readReport } from './reports.js';

const TABLE = 'analytics_reports';

/**
 * @param {import('express').Express} app
 * @param {{ config: { databaseUrl: string }, log: (line: string) => void }} context
 * @returns {Promise<{ close: () => Promise<void> }>}
 */
export async function mount(app, { config, log }) {
  const router = express.Router();
  const store = config.databaseUrl ? new ReportStore(config.databaseUrl, log) : null;
  if (!store) log('analytics: no database is set, so reports are refused');

  declareRoute({ method: 'GET', path: '/analytics/i', body: 'query', shape: {
    app_key: { type: 'string', max: 24 }, device_id: { type: 'string', max: 128 }, timestamp: { type: 'string', max: 12 },
    events: { type: 'string', max: 64_000, optional: true },
  } });
  router.get('/i', async (req, res) => {
    const read = readReport(req.query);
    if ('error' in read) {
      res.status(400).json({ code: 400, error: read.error });
      return;
    }
    if (!store) {
      res.status(503).json({ code: 503, error: 'analytics is not configured' });
      return;
    }
    try {
      await store.append(read.report);
      res.json({ result: 'Success' });
    } catch (error) {
      log(`analytics: a report was not stored: ${error instanceof Error ? error.message : error}`);
      res.status(503).json({ code: 503, error: 'the report could not be stored; send it again later' });
    }
  });
  router.use((_req, res) => {
    res.status(404).json({ code: 404, error: 'no such analytics route' });
  });

  app.use('/analytics', router);
  return { close: async () => store?.close() };
}

/**
 * The app key that the game's settings carry for this deployment: made once, kept in `dir`. It names the app, it is not
 * a secret.
 * @param {string} dir
 * @returns {string} 24 lower-case hexadecimal characters
 */
export function loadOrMakeAppKey(dir) {
  const file = path.join(dir, 'analytics-app-key');
  try {
    const kept = fs.readFileSync(file, 'utf8').trim();
    if (/^[0-9a-f]{24}$/.test(kept)) return kept;
  } catch {
    // None yet: made below.
  }
  const key = crypto.randomBytes(12).toString('hex');
  fs.mkdirSync(dir, { recursive: true });
  fs.writeFileSync(`${file}.new`, `${key}\n`);
  fs.renameSync(`${file}.new`, file);
  return key;
}

class ReportStore {
  /**
   * @param {string} databaseUrl
   * @param {(line: string) => void} log
   */
  constructor(databaseUrl, log) {
    // A database that does not answer at all refuses a report after that, as one that is down does at once.
    this.pool = new pg.Pool({ connectionString: databaseUrl, max: 4, connectionTimeoutMillis: CONNECT_TIMEOUT_MS });
    // A connection lost while idle (the database restarting) is dropped from the pool; the next query opens another.
    this.pool.on('error', (error) => log(`analytics: database connection lost: ${error.message}`));
    /** @type {Promise<unknown> | null} */
    this.ready = null;
  }

  /** Made on first use, and tried again after a failure, so that a database that starts late is no reason to restart. */
  ensureTable() {
    this.ready ??= this.pool.query(`CREATE TABLE IF NOT EXISTS ${TABLE} (
        id bigserial PRIMARY KEY,
        received_at timestamptz NOT NULL DEFAULT now(),
        app_key text NOT NULL,
        device_id text NOT NULL,
        sent_at bigint NOT NULL,
        kind text NOT NULL,
        body jsonb NOT NULL,
        metrics jsonb
      )`).catch((error) => {
      this.ready = null;
      throw error;
    });
    return this.ready;
  }

  /** @param {import('./reports.js').Report} report */
  async append(report) {
    await this.ensureTable();
    await this.pool.query(
      `INSERT INTO ${TABLE} (app_key, device_id, sent_at, kind, body, metrics) VALUES ($1, $2, $3, $4, $5, $6)`,
      [report.appKey, report.deviceId, report.sentAt, report.kind, JSON.stringify(report.body),
        report.metrics === undefined ? null : JSON.stringify(report.metrics)],
    );
  }

  close() {
    return endPool(this.pool);
  }
}
